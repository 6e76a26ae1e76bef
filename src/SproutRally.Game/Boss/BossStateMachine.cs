using SproutRally.Game.Core;

namespace SproutRally.Game.Boss;

/// <summary>Runs the boss's states: idle pauses, the three attacks and the death; starts idle.</summary>
public sealed class BossStateMachine : BaseFiniteStateMachine, IController
{
    /// <summary>The boss data; null until initialised.</summary>
    public BossDataController? DataCntrl;

    /// <summary>Stores the boss, builds every state once (the attacks register their rig events) and enters idle.</summary>
    public void Initialize(DataController owner)
    {
        DataCntrl = owner as BossDataController;
        if (DataCntrl is null)
        {
            Log.Error("[BossStateMachine] " + Object.Name + " 没有 BossDataController");
            return;
        }
        StateTable = new Dictionary<Type, IFiniteStateMachine>
        {
            [typeof(BossDaiji)] = new BossDaiji(this),
            [typeof(BossAttack_ShiHai)] = new BossAttack_ShiHai(this),
            [typeof(BossAttack_XueQiu)] = new BossAttack_XueQiu(this),
            [typeof(BossAttack_WuRenJi)] = new BossAttack_WuRenJi(this),
            [typeof(BossDie)] = new BossDie(this),
        };
        SwitchState(typeof(BossDaiji));
    }

    /// <summary>The state object of that class, or null before initialisation.</summary>
    public T? GetState<T>() where T : class, IFiniteStateMachine =>
        StateTable is not null && StateTable.TryGetValue(typeof(T), out IFiniteStateMachine? s) ? s as T : null;
}
