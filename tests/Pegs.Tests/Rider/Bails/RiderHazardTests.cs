/*
 * Puts the real rider in contact with trigger volumes and solid bars and checks which contacts
 * bail him and where he ends up. Course builds the shared setting for the volume tests: ground, a
 * spawn marker well away from the start, and a volume ahead whose script the caller chooses. The
 * head tests need no volume, and place a box relative to the head trigger found under the rider's
 * model.
 */
using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Tests.Rider;

/// <summary>The park's hazards with the real rider: water, out-of-bounds volumes and his own head.</summary>
public sealed class RiderHazardTests
{
    /// <summary>
    /// About 28 m from the origin, where the rider starts, so being put back here cannot be
    /// confused with having stayed near the volume.
    /// </summary>
    private static readonly Vector3 Spawn = new(-20f, 0.02f, -20f);

    /// <summary>A flat course with "SpawnPos", and a volume across the way 6 m ahead of the rider.</summary>
    private static RiderScene Course(Action<SceneObject> volume)
    {
        var scene = new RiderScene();
        scene.Ground();
        SceneObject spawn = scene.Engine.CreateObject(ParkRiders.SpawnPosName);
        // The marker is turned by 90° while the rider starts out facing +z. After a return he must
        // face +x, which shows that the rotation is restored along with the position.
        spawn.Transform.SetPositionAndRotation(Spawn, Quat.Euler(0f, 90f, 0f));
        SceneObject v = scene.Engine.CreateObject("Volume");
        v.Layer = PhysicsLayers.IgnoreRaycast;
        // Centred at z = 7 and 2 m deep, so the near face is at z = 6; with a height of 1.6 m it
        // spans y from −0.3 to 1.3 and catches a rider on the ground.
        v.Transform.Position = new Vector3(0f, 0.5f, 7f);
        BoxCollider box = v.AddComponent<BoxCollider>();
        box.Size = new Vector3(10f, 1.6f, 2f);
        box.IsTrigger = true;
        // The caller's components go on before the rider is spawned, so the hazard is complete
        // when he arrives.
        volume(v);
        scene.Spawn(new Vector3(0f, 0.02f, 0f));
        return scene;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Riding_into_water_or_out_of_bounds_bails_and_brings_the_rider_back_to_the_spawn_point(bool water)
    {
        using RiderScene scene = Course(v =>
        {
            if (water)
            {
                v.AddComponent<WaterScript>();
                v.AddComponent<AudioSource>().Clip = new AudioClip("Splash", new float[100]);
            }
            else
            {
                v.AddComponent<TriggerScript>();
            }
        });
        PlayerScript rider = scene.Rider;
        // At 6 m/s the 6 m to the volume take about a second, well within the 90 frames allowed.
        rider.Speed = 6f;
        scene.Hold(Key.W);
        Assert.True(scene.RunUntil(() => rider.Falling, 90), "reached the volume");
        scene.Release(Key.W);
        Assert.True(Vector3.Distance(Spawn, scene.Root.Position) < 0.1f, $"put back at {scene.Root.Position}");
        Assert.Equal(90f, scene.Root.EulerAngles.Y, 1);
        Assert.Equal(1, rider.Bails);
        if (water)
        {
            // The rag-doll tumbles on from where the rider fell in, with a splash.
            Assert.True(rider.RagDoll!.Transform.Find("rig/root/ORG-hips")!.Position.Z > 4f);
            Assert.Contains(scene.Engine.Audio.History, e => e.Action == AudioAction.Play && e.Clip == "Splash");
        }
        else
        {
            // Going out of bounds bails him without a rag-doll, unlike water.
            Assert.Null(rider.RagDoll);
        }

        Assert.True(scene.RunUntil(() => !rider.Falling, 100));
        Assert.True(rider.Grounded);
        scene.Hold(Key.W);
        scene.Step(90);
        // Progress is measured along x because the spawn point faces that way; the bail count
        // staying at 1 shows that the return did not set off another.
        Assert.True(scene.Root.Position.X - Spawn.X > 2f, $"rides on from the spawn point to {scene.Root.Position}");
        Assert.Equal(1, rider.Bails);
    }

    [Fact]
    public void A_rag_doll_part_falling_out_of_bounds_is_put_back_at_the_spawn_point_too()
    {
        using RiderScene scene = Course(v => v.AddComponent<TriggerScript>());
        // The bail is started by hand at 12 m/s, so it is the rag-doll, not the rider, that flies
        // into the volume.
        scene.Rider.Speed = 12f;
        scene.Rider.Fall(true);
        Transform rag = scene.Rider.RagDoll!.Transform;
        Assert.True(scene.RunUntil(() => Vector3.Distance(rag.Position, Spawn) < 0.01f, 60), $"the rag-doll is at {rag.Position}");
    }

    /// <summary>
    /// The two speeds lie on either side of the 1 m/s limit, and the slower one must carry the head
    /// through the bar without a bail.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(0.9f, false)]
    public void The_riders_head_hitting_a_low_bar_bails_him_above_one_metre_a_second(float speed, bool bails)
    {
        using var scene = new RiderScene();
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.02f, 0f));
        Transform head = scene.Root.Find(RiderStage.Model + "/" + RiderNodes.HeadPath + "/" + RiderTemplates.HeadTrigger)!;
        Assert.NotNull(head.SceneObject.GetComponent<Headshotscript>());
        // Just above the bike, at the height of the head, half a metre ahead of it.
        float barZ = head.Position.Z + 0.5f;
        scene.Box("LowBar", new Vector3(0f, head.Position.Y, barZ), new Vector3(6f, 0.2f, 0.2f));
        scene.Rider.Speed = speed;
        // Sixty frames are enough even at 0.9 m/s, which covers the half metre to the bar in under
        // 0.6 s.
        scene.Step(60);
        Assert.Equal(bails ? 1 : 0, scene.Rider.Bails);
        if (bails)
            Assert.True(scene.Root.Position.Z < barZ, "bailed at the bar, not past it");
        else
            Assert.True(head.Position.Z > barZ, $"the head went through the bar to {head.Position}");
    }

    [Fact]
    public void The_head_trigger_goes_where_the_head_goes_in_a_flip()
    {
        using var scene = new RiderScene();
        scene.Ground();
        scene.Spawn(new Vector3(0f, 0.02f, 0f));
        PlayerScript rider = scene.Rider;
        rider.Enabled = false;
        // Above the 1 m/s below which a head contact is ignored; at rest the stone would prove
        // nothing.
        rider.Speed = 5f;
        Transform trigger = scene.Root.Find(RiderStage.Model + "/" + RiderNodes.HeadPath + "/" + RiderTemplates.HeadTrigger)!;
        scene.Root.Find("LandAngleObj/SaltoObj")!.LocalRotation = Quat.Euler(120f, 0f, 0f);
        // Read before any step, so this is where the transform hierarchy alone puts the trigger.
        // The steps below then show that the physics shape has followed it.
        Vector3 flipped = trigger.Position;
        Assert.True(flipped.Y < scene.Root.Position.Y + 1f, $"the head is down at {flipped}");
        // A stone where the head is now, far from where it was when the rider was built.
        scene.Box("Stone", flipped, new Vector3(0.2f, 0.2f, 0.2f));
        scene.Step(3);
        Assert.Equal(1, rider.Bails);
    }
}
