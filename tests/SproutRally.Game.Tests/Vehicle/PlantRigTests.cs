/*
 * Checks the animated plants on the car at two levels. Some tests start a run and look at the live
 * rig, its skin, its animation and the sprites in the draw list; others build the skeleton data
 * directly and need no run. The member name ties these together: it finds the scene object,
 * selects the rig to build and gives the art ids for whole and damaged models. Tests that look at
 * drawing step the host after a change and before they count sprites.
 */
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Rigs;
using SproutRally.Game.Content.Art.CarParts;
using SproutRally.Game.Content.Rigs;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.Tests.Vehicle;

public class PlantRigTests
{
    /// <summary>
    /// Pairs each front weapon with the skin it wears when damaged. The skin name cannot be worked
    /// out from the member name: FW_大喷蘑 goes with 大喷菇战损, which is spelled with a different last
    /// character, so the pairs are written out.
    /// </summary>
    public static TheoryData<string, string> FrontWeapons => new()
    {
        { "FW_地刺王", "地刺王战损" },
        { "FW_大嘴花", "大嘴花战损" },
        { "FW_大蒜", "大蒜战损" },
        { "FW_大喷蘑", "大喷菇战损" },
    };

    [Theory]
    [MemberData(nameof(FrontWeapons))]
    public void Front_weapon_draws_its_damaged_art_from_thirty_percent_hit_points_and_keeps_it_after_a_repair(string member, string damagedSkin)
    {
        using RunHarness run = new RunHarness().Own(member).StartRun();
        CarDataController car = run.Car;
        RigAnimator rig = RigOf(car, member);
        // The cast drops the fraction, so with a maximum of 105 the line is 31 (from 31.5): at 32
        // the plant is still whole and at 31 it is damaged.
        int threshold = (int)(0.3f * car.MaxHp);

        // One point above the line: still whole.
        car.SetData_CurHp(threshold + 1 - car.CurHp);
        run.Host.Step(2);
        // Both the skin and the draw list are checked, since a rig could carry the right skin name
        // while the wrong art, or both arts at once, is drawn.
        Assert.Equal(SkeletonData.DefaultSkinName, SkinName(rig));
        Assert.Equal(1, DrawnCount(run, CarPartArt.ModelId(member)));
        Assert.Equal(0, DrawnCount(run, CarPartArt.DamagedModelId(member)));

        // SetData_CurHp takes a change, not a new value. Taking one point off lands exactly on the
        // threshold, which shows that the line itself already counts as damaged.
        car.SetData_CurHp(-1);
        run.Host.Step(2);
        Assert.Equal(threshold, car.CurHp);
        Assert.Equal(damagedSkin, rig.Skeleton!.Skin?.Name);
        Assert.Equal(0, DrawnCount(run, CarPartArt.ModelId(member)));
        Assert.Equal(1, DrawnCount(run, CarPartArt.DamagedModelId(member)));

        // The idle keeps playing on the damaged skin, and mending the car does not mend the plant.
        Assert.Equal(CarPlantRig.Idle, rig.AnimationName);
        car.SetData_CurHp(car.MaxHp - car.CurHp);
        run.Host.Step(2);
        Assert.Equal(damagedSkin, rig.Skeleton!.Skin?.Name);
        Assert.Equal(1, DrawnCount(run, CarPartArt.DamagedModelId(member)));
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void The_car_switches_a_rig_to_a_named_skin_and_keeps_its_animation_playing()
    {
        using RunHarness run = new RunHarness().Own("FW_大蒜").StartRun();
        CarDataController car = run.Car;
        RigAnimator rig = RigOf(car, "FW_大蒜");

        // The hit points are not touched here, so the damaged art can only come from this direct
        // call.
        car.RigSkinChanger(rig, "大蒜战损");
        run.Host.Step(2);
        Assert.Equal("大蒜战损", SkinName(rig));
        Assert.Equal(CarPlantRig.Idle, rig.AnimationName);
        Assert.Equal(1, DrawnCount(run, CarPartArt.DamagedModelId("FW_大蒜")));

        // No rig: nothing to switch, nothing thrown.
        car.RigSkinChanger(null, "大蒜战损");
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Template_points_every_rig_reference_at_its_member_model_playing_its_idle()
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        CarGetComponentController parts = run.Car.GetComponent<CarGetComponentController>()!;
        (RigAnimator? Rig, string Member)[] references =
        [
            (parts.Rig_卷心菜投手, "TW_卷心菜投手"), (parts.Rig_玉米投手, "TW_玉米投手"), (parts.Rig_西瓜投手, "TW_西瓜投手"),
            (parts.Rig_路灯花, "SW_路灯花"), (parts.Rig_菖蒲, "SW_菖蒲"), (parts.Rig_玉米加农炮, "SW_玉米加农炮"),
            (parts.Rig_大嘴花, "FW_大嘴花"), (parts.Rig_大蒜, "FW_大蒜"), (parts.Rig_地刺王, "FW_地刺王"), (parts.Rig_大喷蘑, "FW_大喷蘑"),
        ];
        foreach ((RigAnimator? rig, string member) in references)
        {
            Assert.NotNull(rig);
            // Compares identity, not just type: a reference that points at another member's rig
            // would fail here.
            Assert.Same(RigOf(run.Car, member), rig);
            Assert.NotNull(rig.Skeleton);
            // The idle clip differs between members, so the expected name is looked up for each
            // instead of using one constant.
            Assert.Equal(CarPlantRig.IdleAnimationOf(member), rig.AnimationName);
            Assert.True(rig.Loop);
            // A sprite renderer on the same object would draw a still picture as well as the rig.
            Assert.Null(rig.Object.GetComponent<SpriteRenderer>());
        }
    }

    [Theory]
    [InlineData("TW_西瓜投手")]
    [InlineData("SW_玉米加农炮")]
    [InlineData("FW_大蒜")]
    public void Fitted_plant_sways_on_the_car_while_it_drives(string member)
    {
        using RunHarness run = new RunHarness().Own(member);
        // Throw and special weapons are fitted from what is owned only when the run starts without the garage.
        run.Game.FitOwnedExtras();
        // The extras have to be fitted before the run starts; the rig looked up next must already
        // be active on the car.
        run.StartRun();
        RigAnimator rig = RigOf(run.Car, member);
        Assert.True(rig.Object.ActiveInHierarchy);
        run.Host.HoldInputAxis("drive", 1f);
        Bone stem = rig.Skeleton!.FindBone(CarPlantRig.StemBone)!;
        float min = float.MaxValue, max = float.MinValue;
        // Samples the stem every 0.05 seconds for two seconds of driving and keeps the extremes. A
        // swing from -3 to 4 gives 7 and passes; a frozen stem gives 0 and fails, as does one that
        // swings more than 12.
        for (int i = 0; i < 40; i++)
        {
            run.Host.RunFor(0.05f);
            min = MathF.Min(min, stem.Rotation);
            max = MathF.Max(max, stem.Rotation);
        }
        Assert.InRange(max - min, 2f, 12f);
        Assert.Equal(1, DrawnCount(run, CarPartArt.ModelId(member)));
    }

    /// <summary>
    /// Lists the clips for each weapon. The melon thrower uses its own lob in place of the shared
    /// one, and SW_菖蒲 needs nothing but its idle.
    /// </summary>
    public static TheoryData<string, string[]> ClipsPlayedByTheWeaponSkills => new()
    {
        { "TW_卷心菜投手", [CarPlantRig.ThrowIdle, CarPlantRig.ThrowAim, CarPlantRig.ThrowLob] },
        { "TW_玉米投手", [CarPlantRig.ThrowIdle, CarPlantRig.ThrowAim, CarPlantRig.ThrowLob] },
        { "TW_西瓜投手", [CarPlantRig.ThrowIdle, CarPlantRig.ThrowAim, CarPlantRig.MelonLob] },
        { "SW_路灯花", [CarPlantRig.Idle, CarPlantRig.Attack] },
        { "SW_菖蒲", [CarPlantRig.Idle] },
        { "SW_玉米加农炮", [CarPlantRig.CannonIdle, CarPlantRig.CannonFire, CarPlantRig.CannonCooling] },
    };

    [Theory]
    [MemberData(nameof(ClipsPlayedByTheWeaponSkills))]
    public void Weapon_rigs_carry_every_clip_their_skill_plays(string member, string[] clips)
    {
        SkeletonData data = CarPlantRig.Build(member);
        foreach (string clip in clips)
        {
            Assert.NotNull(data.FindAnimation(clip));
        }
        // These weapons have no damaged look, unlike the front weapons. Skins is empty even though
        // a default skin exists, because the default is held apart from that list.
        Assert.Null(CarPlantRig.DamagedSkinOf(member));
        Assert.Empty(data.Skins);
    }

    [Fact]
    public void Corn_cannon_recoils_then_settles_back_into_place()
    {
        SkeletonData data = CarPlantRig.Build("SW_玉米加农炮");
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        // Played once without looping, so that after its end the clip holds its last pose instead
        // of kicking again.
        state.SetAnimation(0, CarPlantRig.CannonFire, loop: false);
        Bone stem = skeleton.FindBone(CarPlantRig.StemBone)!;

        state.Update(0.08f);
        // Bones go back to the setup pose before each apply, so the values read afterwards come
        // from the clip at that time and not from what the previous apply left behind.
        skeleton.SetBonesToSetupPose();
        state.Apply(skeleton);
        Assert.True(stem.X < -0.1f, $"kick moved the cannon only to {stem.X}");

        // Brings the clip to 0.98 seconds in all. Position and rotation must be back at zero to
        // three decimals, or the cannon would stay displaced after firing.
        state.Update(0.9f);
        skeleton.SetBonesToSetupPose();
        state.Apply(skeleton);
        Assert.Equal(0f, stem.X, 3);
        Assert.Equal(0f, stem.Rotation, 3);
    }

    [Fact]
    public void Every_attachment_names_registered_art_and_unrigged_members_are_refused()
    {
        var art = new Engine.Rendering.Art.ArtCatalogue();
        CarPartArt.Register(art);
        var used = new List<(int SlotIndex, Attachment Attachment)>();
        foreach (string member in CarPlantRig.RiggedMembers)
        {
            SkeletonData data = CarPlantRig.Build(member);
            // The default skin is not part of Skins, so it is put in front to have its attachments
            // checked too.
            foreach (Skin skin in (Skin[])[data.DefaultSkin, .. data.Skins])
            {
                // Emptied for each skin, so the check that follows cannot pass on attachments left
                // from the one before.
                used.Clear();
                skin.CopyTo(used);
                Assert.NotEmpty(used);
                foreach ((_, Attachment a) in used)
                {
                    Assert.True(art.Contains(a.ArtId), $"{member}/{skin.Name}: {a.ArtId} has no art");
                }
            }
        }
        // Members without a rig are refused in two ways: building one throws, while asking for its
        // idle clip gives null.
        Assert.Throws<ArgumentException>(() => CarPlantRig.Build("E_单发"));
        Assert.Null(CarPlantRig.IdleAnimationOf("BD_坚果"));
    }

    /// <summary>
    /// Throws with the member's name if either the object or its rig is missing, so a failing test
    /// says which plant was not found.
    /// </summary>
    private static RigAnimator RigOf(CarDataController car, string member) =>
        car.Object.FindDescendant(member)?.GetComponent<RigAnimator>() ?? throw new InvalidOperationException($"no rig on {member}");

    /// <summary>
    /// A skeleton with no skin set counts as wearing the default one, so both cases compare equal.
    /// </summary>
    private static string? SkinName(RigAnimator rig) => rig.Skeleton!.Skin?.Name ?? SkeletonData.DefaultSkinName;

    /// <summary>
    /// Counts sprite commands whose art id matches exactly. Expecting 1 and not merely some also
    /// catches a plant that is drawn twice.
    /// </summary>
    private static int DrawnCount(RunHarness run, string artId)
    {
        int n = 0;
        foreach (DrawCommand c in RenderModule.Of(run.World).DrawList.WorldCommands)
        {
            if (c.Kind == DrawCommandKind.Sprite && c.ArtId == artId)
            {
                n++;
            }
        }
        return n;
    }
}
