/*
 * Checks that the zombie's part art fits the rig that carries it. The first tests look up ids and
 * measure parts in their own art frame; the last one poses a skeleton and uses each slot's matrix
 * to carry art corners into the world and the bone's joint back into the art. Each case builds its
 * own catalogue through GameCatalogue.
 */
using System.Numerics;
using SproutRally.Engine.Rendering.Art;
using SproutRally.Engine.Rigs;
using SproutRally.Game.Content.Art;
using SproutRally.Game.Content.Rigs;

namespace SproutRally.Game.Tests.Content.Art;

public class ZombieRigArtTests
{
    private static ArtCatalogue GameCatalogue()
    {
        var catalogue = new ArtCatalogue();
        GameArt.RegisterAll(catalogue);
        return catalogue;
    }

    [Fact]
    public void Game_art_registers_every_part_the_zombie_rig_refers_to()
    {
        ArtCatalogue catalogue = GameCatalogue();
        // ZombieRigTests checks that the rig's skins use no id outside ArtIds; together the two
        // tests tie the rig to registered art.
        foreach (string id in ZombieRig.ArtIds)
        {
            Assert.True(catalogue.Contains(id), $"{id} is not registered");
            Assert.True(catalogue.GetMesh(id)!.TriangleCount > 0, $"{id} has no triangles");
        }
    }

    [Theory]
    [InlineData(ZombieRig.HeadArt, 0.45f, 0.55f, 0.45f, 0.55f)]
    [InlineData(ZombieRig.HeadDeadArt, 0.45f, 0.55f, 0.45f, 0.55f)]
    [InlineData(ZombieRig.EliteHeadArt, 0.45f, 0.55f, 0.55f, 0.65f)]
    [InlineData(ZombieRig.TorsoArt, 0.5f, 0.6f, 0.65f, 0.75f)]
    [InlineData(ZombieRig.EliteTorsoArt, 0.5f, 0.6f, 0.65f, 0.75f)]
    [InlineData(ZombieRig.HipsArt, 0.45f, 0.55f, 0.22f, 0.28f)]
    [InlineData(ZombieRig.ArmArt, 0.6f, 0.7f, 0.14f, 0.18f)]
    [InlineData(ZombieRig.EliteArmArt, 0.6f, 0.7f, 0.14f, 0.18f)]
    // The shoe's toes stick out in front of the trouser leg.
    [InlineData(ZombieRig.LegArt, 0.18f, 0.3f, 0.88f, 0.95f)]
    public void Parts_have_the_sizes_the_rig_is_built_around_and_are_centred_on_their_origin(
        string id, float minW, float maxW, float minH, float maxH)
    {
        MeshBounds bounds = GameCatalogue().GetBounds(id)!.Value;
        Assert.InRange(bounds.Width, minW, maxW);
        Assert.InRange(bounds.Height, minH, maxH);
        // An off-centre part drifts away from its bone when the bone turns.
        Assert.InRange(bounds.Center.Y, -0.03f, 0.03f);
        // The range leans forward to leave room for the shoe: a leg box from -0.09 to 0.17 is
        // centred at 0.04 and passes.
        Assert.InRange(bounds.Center.X, -0.03f, 0.05f);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(ZombieRig.NormalSkin, false)]
    [InlineData(ZombieRig.EliteSkin, false)]
    [InlineData(null, true)]
    public void Every_part_covers_the_joint_it_pivots_about_and_the_feet_stand_on_the_ground(string? skin, bool dead)
    {
        ArtCatalogue catalogue = GameCatalogue();
        var skeleton = new Skeleton(ZombieRig.Build());
        // A null skin is a valid choice and must also return true.
        Assert.True(skeleton.SetSkin(skin));
        if (dead)
        {
            Assert.True(skeleton.SetAttachment("head", "head_dead"));
        }
        // Has to follow the skin and attachment choice and precede the loop, which reads the bone
        // matrices. No animation is applied, so the rig is measured in its rest pose.
        skeleton.UpdateWorldTransform();

        float lowestFoot = float.MaxValue, highestPoint = float.MinValue;
        foreach (Slot slot in skeleton.Slots)
        {
            Assert.True(slot.TryGetAttachmentWorldMatrix(out Matrix3x2 artToWorld), $"{slot.Data.Name} is empty");
            MeshBounds bounds = catalogue.GetBounds(slot.Attachment!.ArtId)!.Value;
            Assert.True(Matrix3x2.Invert(artToWorld, out Matrix3x2 worldToArt));
            // M31 and M32 hold the translation of a Matrix3x2, here the bone's origin in the
            // world, which is the joint.
            Vector2 pivot = new(slot.Bone.WorldMatrix.M31, slot.Bone.WorldMatrix.M32);
            // The test is done in art space because the bounds are axis-aligned there, however the
            // part is turned in the world.
            Vector2 pivotInArt = Vector2.Transform(pivot, worldToArt);
            // A little inside the edge, so the joint stays closed when the part turns about it.
            var inset = new MeshBounds(bounds.Min + new Vector2(0.005f), bounds.Max - new Vector2(0.005f));
            Assert.True(inset.Contains(pivotInArt), $"{slot.Attachment.ArtId} does not cover its pivot (at {pivotInArt} in {bounds})");

            // A rotated box can have any of its corners lowest or highest, so Min and Max alone
            // would not do.
            foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[bounds.Min, bounds.Max, new(bounds.Min.X, bounds.Max.Y), new(bounds.Max.X, bounds.Min.Y)])
            {
                Vector2 world = Vector2.Transform(corner, artToWorld);
                highestPoint = MathF.Max(highestPoint, world.Y);
                if (slot.Attachment.ArtId == ZombieRig.LegArt)
                {
                    lowestFoot = MathF.Min(lowestFoot, world.Y);
                }
            }
        }
        // Ground is y = 0. Had no slot carried the leg art, lowestFoot would still be
        // float.MaxValue and fail here.
        Assert.InRange(lowestFoot, -0.01f, 0.01f);
        Assert.InRange(highestPoint, 2.0f, 2.25f);
    }
}
