using System.Numerics;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.Enemies;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.Vehicle;
using SproutRally.Game.Weapons;

namespace SproutRally.Game.Tests.Weapons;

/// <summary>Runs with a chosen weapon fit and no zombies, and handles on the car's weapon parts, abilities and pools.</summary>
internal static class WeaponHarness
{
    /// <summary>Starts a run with the given weapons fitted (owning just those), with the road cleared of zombies.</summary>
    public static RunHarness StartRun(ECarThrowWeapon throwWeapon = ECarThrowWeapon.None, ECarSpecialWeapon specialWeapon = ECarSpecialWeapon.None)
    {
        RunHarness run = new RunHarness().Own(throwWeapon.ToString(), specialWeapon.ToString());
        run.Game.SelectThrowWeapon = throwWeapon;
        run.Game.SelectSpecialWeapon = specialWeapon;
        run.StartRun();
        run.Host.Step();
        EnemyHarness.ClearEnemies(run);
        return run;
    }

    public static CarGetComponentController Parts(RunHarness run) => run.Car.GetComponent<CarGetComponentController>()!;

    public static WeaponUtilController Aiming(RunHarness run) => Parts(run).InstallationWeaponUtilCntrl!.GetComponent<WeaponUtilController>()!;

    public static BaseAbility Ability(RunHarness run, string name) =>
        run.Car.GetComponent<CarAbilityController>()!.GetAbilityDataByName(name) ?? throw new InvalidOperationException("no ability " + name);

    public static ObjectPool Pool(string templateName) => EnemyHarness.PoolOf(templateName);

    public static int Active(string templateName) => Pool(templateName).ActiveCount;

    /// <summary>The handed-out objects of a pool.</summary>
    public static List<SceneObject> Out(string templateName)
    {
        var found = new List<SceneObject>();
        foreach (SceneObject o in AllOfPool(templateName))
        {
            if (o.ActiveSelf)
            {
                found.Add(o);
            }
        }
        return found;
    }

    /// <summary>Every object a pool owns, handed out or parked, found by its template-name prefix.</summary>
    public static List<SceneObject> AllOfPool(string templateName)
    {
        var all = new List<SceneObject>();
        MainObjectPoolManager pools = MainManager.Instance!.GetManager<MainObjectPoolManager>()!;
        Collect(pools.Object, templateName, all);
        return all;
    }

    private static void Collect(SceneObject obj, string prefix, List<SceneObject> into)
    {
        if (obj.Name.StartsWith(prefix + "(Clone)", StringComparison.Ordinal))
        {
            into.Add(obj);
            return;
        }
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Collect(obj.Transform.GetChild(i).Object, prefix, into);
        }
    }

    /// <summary>The screen point of a spot given in the rect's own space.</summary>
    public static Vec2 ScreenOfRect(RectTransform rect, Vec2 local)
    {
        Canvas canvas = rect.Object.GetComponentInParent<Canvas>()!;
        return Vector2.Transform(Vector2.Transform(local, rect.LocalToCanvas), canvas.CanvasToScreen);
    }
}
