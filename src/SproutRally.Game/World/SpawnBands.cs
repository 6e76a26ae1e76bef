using SproutRally.Game.Core;
using SproutRally.Game.Data;

namespace SproutRally.Game.World;

/// <summary>
/// The road gets harder with distance: the enemy and obstacle weights carry one column per stretch of road, and a
/// segment selects the column of the stretch it starts in before it fills itself. The opening stretch keeps the
/// giant off the road altogether, so nothing a new player cannot read kills them in the first two kilometres. The
/// snowfield has two stretches: its first segment always releases the horde and the rest never do, so every run
/// that reaches the snowfield meets exactly one horde instead of anything from none to five.
/// </summary>
public static class SpawnBands
{
    /// <summary>Where each stretch after the first begins, in units along the road.</summary>
    public static readonly float[] Starts = [2000f, 4500f, 6500f, 7500f];

    /// <summary>The weight column for a segment whose origin is at <paramref name="originX"/>.</summary>
    public static int LevelFor(float originX)
    {
        int level = 0;
        while (level < Starts.Length && originX >= Starts[level])
        {
            level++;
        }
        return level;
    }

    /// <summary>
    /// Selects the weight column <paramref name="level"/> for <paramref name="type"/> when every weighted entry of
    /// the type has one; data without that many columns keeps its current weights rather than spawning nothing.
    /// </summary>
    public static void Select(MainEntitySpawnManager spawner, string type, int level)
    {
        List<EntityData> records = spawner.ObjectSpawnDataList;
        for (int r = 0; r < records.Count; r++)
        {
            if (records[r].TypeName != type)
            {
                continue;
            }
            List<EntityBaseInfrom> entries = records[r].Datas;
            for (int e = 0; e < entries.Count; e++)
            {
                int columns = entries[e].SpawnProbabilities.Count;
                if (columns > 0 && columns <= level)
                {
                    return;
                }
            }
        }
        spawner.ModifyGenerateProbability(type, level);
    }
}
