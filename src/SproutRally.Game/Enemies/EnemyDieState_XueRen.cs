using SproutRally.Game.Run;

namespace SproutRally.Game.Enemies;

/// <summary>The racing snowman's death: it pays 200 coins on entry and leaves with a bang and snow fragments.</summary>
public sealed class EnemyDieState_XueRen : EnemyDieState_Base
{
    /// <summary>Coins a snowman kill pays.</summary>
    public const int CoinReward = 200;

    public EnemyDieState_XueRen(EnemyStateMachine machine)
        : base(machine)
    {
    }

    protected override string FragmentEntityName => "VFX_雪人僵尸碎片";

    public override void OnEnter()
    {
        base.OnEnter();
        GameManager? game = GameManager.Instance;
        if (game is not null)
        {
            game.AddRunCoins(CoinReward);
        }
    }

    protected override void OnFinished(Vec3 position)
    {
        Audio()?.PlayByName("SFX", "其他", "其他_通用爆炸");
        base.OnFinished(position);
    }
}
