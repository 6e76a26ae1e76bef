using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rigs;

/// <summary>
/// The shared, immutable-after-authoring description of a rig: bones (parents first), slots in draw
/// order, skins, events and animations. Many <see cref="Skeleton"/> instances can share one.
/// </summary>
public sealed class SkeletonData
{
    /// <summary>Name of the skin every lookup falls back to.</summary>
    public const string DefaultSkinName = "default";

    private readonly List<BoneData> _bones = new();
    private readonly List<SlotData> _slots = new();
    private readonly List<Skin> _skins = new();
    private readonly List<RigEventData> _events = new();
    private readonly List<Animation> _animations = new();
    private readonly Dictionary<string, int> _boneIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _slotIndex = new(StringComparer.Ordinal);

    /// <summary>Creates empty rig data with an empty default skin.</summary>
    public SkeletonData(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        DefaultSkin = new Skin(DefaultSkinName);
    }

    public string Name { get; }

    public IReadOnlyList<BoneData> Bones => _bones;

    /// <summary>Slots in draw order, back to front.</summary>
    public IReadOnlyList<SlotData> Slots => _slots;

    /// <summary>The skin consulted when the skeleton's own skin lacks an attachment.</summary>
    public Skin DefaultSkin { get; }

    /// <summary>Named skins, excluding the default skin.</summary>
    public IReadOnlyList<Skin> Skins => _skins;

    public IReadOnlyList<RigEventData> Events => _events;

    public IReadOnlyList<Animation> Animations => _animations;

    /// <summary>Adds a bone under an existing parent (null for a root); throws on a duplicate name or unknown parent.</summary>
    public BoneData AddBone(string name, string? parentName, float x = 0f, float y = 0f, float rotation = 0f,
        float scaleX = 1f, float scaleY = 1f, float length = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_boneIndex.ContainsKey(name))
        {
            throw new ArgumentException($"Bone '{name}' already exists in rig '{Name}'.", nameof(name));
        }
        BoneData? parent = null;
        if (parentName is not null)
        {
            parent = FindBone(parentName) ?? throw new ArgumentException($"Parent bone '{parentName}' not found in rig '{Name}'.", nameof(parentName));
        }
        var bone = new BoneData(_bones.Count, name, parent)
        {
            X = x,
            Y = y,
            Rotation = rotation,
            ScaleX = scaleX,
            ScaleY = scaleY,
            Length = length,
        };
        _boneIndex.Add(name, bone.Index);
        _bones.Add(bone);
        return bone;
    }

    /// <summary>Adds a slot on top of the draw order; throws on a duplicate name or unknown bone.</summary>
    public SlotData AddSlot(string name, string boneName, string? attachmentName = null, Rgba? color = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_slotIndex.ContainsKey(name))
        {
            throw new ArgumentException($"Slot '{name}' already exists in rig '{Name}'.", nameof(name));
        }
        BoneData bone = FindBone(boneName) ?? throw new ArgumentException($"Bone '{boneName}' not found in rig '{Name}'.", nameof(boneName));
        var slot = new SlotData(_slots.Count, name, bone)
        {
            AttachmentName = attachmentName,
            Color = color ?? Rgba.White,
        };
        _slotIndex.Add(name, slot.Index);
        _slots.Add(slot);
        return slot;
    }

    /// <summary>Adds an empty named skin; throws when the name is taken (including the default skin's).</summary>
    public Skin AddSkin(string name)
    {
        if (FindSkin(name) is not null)
        {
            throw new ArgumentException($"Skin '{name}' already exists in rig '{Name}'.", nameof(name));
        }
        var skin = new Skin(name);
        _skins.Add(skin);
        return skin;
    }

    /// <summary>Declares an event the animations can key; throws when the name is taken.</summary>
    public RigEventData AddEvent(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindEvent(name) is not null)
        {
            throw new ArgumentException($"Event '{name}' already exists in rig '{Name}'.", nameof(name));
        }
        var data = new RigEventData(name);
        _events.Add(data);
        return data;
    }

    /// <summary>Adds an animation; throws when its name is taken.</summary>
    public Animation AddAnimation(Animation animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        if (FindAnimation(animation.Name) is not null)
        {
            throw new ArgumentException($"Animation '{animation.Name}' already exists in rig '{Name}'.", nameof(animation));
        }
        _animations.Add(animation);
        return animation;
    }

    /// <summary>The bone with that name, or null.</summary>
    public BoneData? FindBone(string name) => _boneIndex.TryGetValue(name, out int index) ? _bones[index] : null;

    /// <summary>Index of the bone with that name, or -1.</summary>
    public int FindBoneIndex(string name) => _boneIndex.TryGetValue(name, out int index) ? index : -1;

    /// <summary>The slot with that name, or null.</summary>
    public SlotData? FindSlot(string name) => _slotIndex.TryGetValue(name, out int index) ? _slots[index] : null;

    /// <summary>Index of the slot with that name, or -1.</summary>
    public int FindSlotIndex(string name) => _slotIndex.TryGetValue(name, out int index) ? index : -1;

    /// <summary>The skin with that name ("default" names the default skin), or null.</summary>
    public Skin? FindSkin(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        if (name == DefaultSkinName)
        {
            return DefaultSkin;
        }
        for (int i = 0; i < _skins.Count; i++)
        {
            if (_skins[i].Name == name)
            {
                return _skins[i];
            }
        }
        return null;
    }

    /// <summary>The event with that name, or null.</summary>
    public RigEventData? FindEvent(string name)
    {
        for (int i = 0; i < _events.Count; i++)
        {
            if (_events[i].Name == name)
            {
                return _events[i];
            }
        }
        return null;
    }

    /// <summary>The animation with that name, or null.</summary>
    public Animation? FindAnimation(string? name)
    {
        if (name is null)
        {
            return null;
        }
        for (int i = 0; i < _animations.Count; i++)
        {
            if (_animations[i].Name == name)
            {
                return _animations[i];
            }
        }
        return null;
    }

    /// <summary>
    /// Checks what authoring cannot check key by key: timelines point at existing bones and slots and
    /// end within their animation. Throws <see cref="InvalidOperationException"/> naming the first problem.
    /// </summary>
    public void Validate()
    {
        foreach (Animation animation in _animations)
        {
            foreach (Timeline timeline in animation.Timelines)
            {
                int target = timeline switch
                {
                    RotateTimeline t => CheckIndex(t.BoneIndex, _bones.Count),
                    TranslateTimeline t => CheckIndex(t.BoneIndex, _bones.Count),
                    ScaleTimeline t => CheckIndex(t.BoneIndex, _bones.Count),
                    ColorTimeline t => CheckIndex(t.SlotIndex, _slots.Count),
                    AttachmentTimeline t => CheckIndex(t.SlotIndex, _slots.Count),
                    _ => 0,
                };
                if (target < 0)
                {
                    throw new InvalidOperationException($"Animation '{animation.Name}' of rig '{Name}' has a {timeline.GetType().Name} for a bone or slot that does not exist.");
                }
                if (timeline.EndTime > animation.Duration)
                {
                    throw new InvalidOperationException($"Animation '{animation.Name}' of rig '{Name}' has a key at {timeline.EndTime} s, past its {animation.Duration} s duration.");
                }
            }
        }
    }

    private static int CheckIndex(int index, int count) => index < count ? index : -1;
}
