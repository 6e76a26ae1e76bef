using SproutRally.Engine.Hosting;
using SproutRally.Engine.Logging;
using SproutRally.Engine.Time;

namespace SproutRally.Game.Core;

/// <summary>The weighted random pick used by the spawner.</summary>
public static class ProbabilityUtility
{
    /// <summary>A weighted random index with the current world's random source; -1, with a warning, for no weights or a total of 0 or less.</summary>
    public static int WeightedRandomCalculation(float[]? objectWeight) =>
        WeightedRandomCalculation(objectWeight, GameWorld.Current.Random);

    /// <summary>A weighted random index drawn from the given source; -1, with a warning, for no weights or a total of 0 or less.</summary>
    public static int WeightedRandomCalculation(ReadOnlySpan<float> objectWeight, GameRandom random)
    {
        if (!TryTotal(objectWeight, out float total))
        {
            return -1;
        }
        // Uniform over [0, total] with both ends included.
        float draw = (float)(random.NextUInt() * (1.0 / uint.MaxValue) * total);
        return PickIndex(objectWeight, draw);
    }

    /// <summary>The first index whose running sum exceeds the draw; the last index when none does (a draw equal to the total).</summary>
    internal static int PickIndex(ReadOnlySpan<float> weights, float draw)
    {
        float running = 0f;
        for (int i = 0; i < weights.Length; i++)
        {
            running += weights[i];
            if (draw < running)
            {
                return i;
            }
        }
        return weights.Length - 1;
    }

    /// <summary>Sums the weights in order (negative ones included), logging why a pick is impossible.</summary>
    internal static bool TryTotal(ReadOnlySpan<float> weights, out float total)
    {
        total = 0f;
        if (weights.IsEmpty)
        {
            Log.Warning("权重数组为空！");
            return false;
        }
        for (int i = 0; i < weights.Length; i++)
        {
            total += weights[i];
        }
        if (total <= 0f)
        {
            Log.Warning("总权重必须大于零！");
            return false;
        }
        return true;
    }
}
