/*
 * Builds a static line-up in which each entry of Animations gets two zombies, one per skin, above
 * a shared caption. All animators use one SkeletonData built at the start, and each zombie also
 * carries an AttackFlash. That component listens to the rig's events and runs a short countdown in
 * OnTick, so the event handler sets the timer and the tick alone changes the colour.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;
using SproutRally.Game.Content.Rigs;

namespace SproutRally.Game.DevTools.Galleries;

/// <summary>An authors' scene: the zombie rig playing each of its animations side by side, in both skins; the attack flashes on its event.</summary>
public static class RigGalleryScene
{
    public const string Name = "RigGallery";

    /// <summary>
    /// Each entry is used as the animation name, as part of the object name and as the caption, so
    /// it must match an animation of the rig exactly.
    /// </summary>
    private static readonly string[] Animations = ["Walk", "Idle", "Attack", "Die"];

    public static void Register(GameWorld world) => world.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        GalleryCamera.Create(new Vec2(0f, 1.6f), 2.6f, Rgba.FromHex("#DDEFD9"));
        SkeletonData data = ZombieRig.Build();
        var ground = new SceneObject("Ground");
        ground.Transform.LocalPosition = new Vec3(0f, -0.05f, 0f);
        ground.AddComponent(new RectangleRenderer { Size = new Vec2(12f, 0.1f), Color = Rgba.FromHex("#6B8E4E"), OrderInLayer = -1 });
        Caption("骨骼动画图鉴 Rig Gallery", new Vec2(0f, 3.9f), 0.32f);
        for (int i = 0; i < Animations.Length; i++)
        {
            for (int skin = 0; skin < 2; skin++)
            {
                // Pairs are 2.4 apart and the skins within a pair 1.1: the first pair stands at
                // -4.2 and -3.1, the last at 3.0 and 4.1. The caption's x of -3.65 is the middle
                // of the first pair.
                float x = -4.2f + (i * 2.4f) + (skin * 1.1f);
                var zombie = new SceneObject($"Zombie {Animations[i]} {skin}");
                zombie.Transform.LocalPosition = new Vec3(x, 0f, 0f);
                zombie.Transform.LocalScale = new Vec3(0.8f, 0.8f, 1f);
                RigAnimator rig = zombie.AddComponent(new RigAnimator
                {
                    SkeletonData = data,
                    Loop = true,
                    AnimationName = Animations[i],
                });
                rig.Core.InitialSkinName = skin == 0 ? "Normal" : "Elite";
                zombie.AddComponent<AttackFlash>();
            }
            Caption(Animations[i], new Vec2(-3.65f + (i * 2.4f), -0.25f), 0.22f);
        }
    }

    private static void Caption(string text, Vec2 at, float size)
    {
        var label = new SceneObject("Caption");
        label.Transform.LocalPosition = new Vec3(at, 0f);
        label.AddComponent(new TextRenderer { Text = text, Size = size, Color = Rgba.FromHex("#2B1E1A"), Align = DrawTextAlign.Center, OrderInLayer = 10 });
    }

    /// <summary>Tints the rig red for a moment whenever its "Attack" event fires, so the event timing can be seen.</summary>
    private sealed class AttackFlash : Behaviour
    {
        private RigAnimator? _rig;
        /// <summary>
        /// Seconds of tint left; zero means the normal colour.
        /// </summary>
        private float _flash;

        protected override void OnCreate()
        {
            _rig = GetComponent<RigAnimator>();
            if (_rig is not null)
            {
                _rig.Core.EventFired += (_, e) =>
                {
                    if (e.Name == "Attack")
                    {
                        // Sets the timer and does not add to it, so a second event during a flash
                        // restarts the 0.2 seconds.
                        _flash = 0.2f;
                    }
                };
            }
        }

        protected override void OnTick()
        {
            if (_rig is null)
            {
                return;
            }
            // Counts down before choosing the colour and stops at zero. With ticks of 0.016 s a
            // flash stays red for 12 ticks and turns white on the 13th.
            _flash = MathF.Max(0f, _flash - Time.DeltaTime);
            _rig.Color = _flash > 0f ? new Rgba(1f, 0.55f, 0.55f) : Rgba.White;
        }
    }
}
