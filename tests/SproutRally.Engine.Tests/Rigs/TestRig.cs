using SproutRally.Engine.Math;
using SproutRally.Engine.Rigs;

namespace SproutRally.Engine.Tests.Rigs;

/// <summary>A small rig shared by the rig tests: a root, a body bone, three slots and two named skins.</summary>
internal static class TestRig
{
    public static readonly Rgba HatTint = new(0.5f, 0.5f, 0.5f, 1f);

    public static SkeletonData Build()
    {
        var data = new SkeletonData("test");
        data.AddBone("root", null);
        data.AddBone("body", "root", x: 0f, y: 1f, rotation: 90f, length: 1f);
        data.AddBone("arm", "body", x: 0.8f, y: 0f, rotation: -90f, length: 0.5f);
        data.AddSlot("body", "body", "body");
        data.AddSlot("hat", "body", "hat", HatTint);
        data.AddSlot("hand", "arm", null);

        data.DefaultSkin.SetAttachment(0, new Attachment("body", "art/default/body"));
        data.DefaultSkin.SetAttachment(1, new Attachment("hat", "art/default/hat"));
        data.DefaultSkin.SetAttachment(2, new Attachment("fist", "art/default/fist"));

        Skin elite = data.AddSkin("Elite");
        elite.SetAttachment(0, new Attachment("body", "art/elite/body"));
        elite.SetAttachment(2, new Attachment("sword", "art/elite/sword"));
        data.AddSkin("Bare");
        return data;
    }

    /// <summary>Adds a clip with events "A" at 0, "B" at half way and "C" at the end.</summary>
    public static Animation AddEventClip(SkeletonData data, string name, float duration)
    {
        RigEventData a = data.FindEvent("A") ?? data.AddEvent("A");
        RigEventData b = data.FindEvent("B") ?? data.AddEvent("B");
        RigEventData c = data.FindEvent("C") ?? data.AddEvent("C");
        var clip = new Animation(name, duration);
        clip.AddEvent(c, duration);
        clip.AddEvent(a, 0f);
        clip.AddEvent(b, duration * 0.5f);
        return data.AddAnimation(clip);
    }
}
