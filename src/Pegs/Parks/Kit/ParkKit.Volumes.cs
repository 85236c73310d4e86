using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Parks;

/// <summary>Water, out-of-bounds volumes, the fence round the park, the elevator and the spawn point.</summary>
public sealed partial class ParkKit
{
    public const float BoundaryHeight = 4f;

    /// <summary>Where riders start and are put back.</summary>
    public SceneObject SpawnPos(Vector3 position, float yaw) => Create(ParkRiders.SpawnPosName, position, Yaw(yaw));

    /// <summary>
    /// Water whose surface lies at <paramref name="surface"/> (centre) over <paramref name="size"/>:
    /// a visible surface, a basin floor <paramref name="depth"/> below and a trigger that fills it.
    /// </summary>
    public SceneObject Water(Vector3 surface, Vector2 size, float depth, Transform? spawn)
    {
        SceneObject water = Create("Water", surface, Quaternion.Identity, PhysicsLayers.Water);
        Draw(water, new MeshBuilder().AddBoxAt(new Vector3(0f, -0.05f, 0f), new Vector3(size.X, 0.1f, size.Y)).ToMesh("Water"), Materials.Water, shadows: ShadowMode.Off);
        // The trigger reaches a little above the surface so a rider skimming in is caught at once.
        Box(water, new Vector3(size.X, depth + 0.3f, size.Y), new Vector3(0f, 0.3f - (depth + 0.3f) / 2f, 0f), trigger: true);
        water.AddComponent<WaterScript>().SpawnPos = spawn;
        water.AddComponent<AudioSource>().Clip = ParkSounds.Splash();
        Block("WaterBed", surface - new Vector3(0f, depth + 0.3f, 0f), 0f, new Vector3(size.X, 0.3f, size.Y), Materials.ConcreteDark);
        return water;
    }

    /// <summary>An invisible volume that puts whatever enters back at "SpawnPos".</summary>
    public SceneObject OutOfBounds(Vector3 centre, Vector3 size)
    {
        SceneObject volume = Create("OutOfBounds", centre, Quaternion.Identity, PhysicsLayers.IgnoreRaycast);
        Box(volume, size, trigger: true);
        volume.AddComponent<TriggerScript>();
        return volume;
    }

    /// <summary>
    /// Keeps riders in the rectangle of half sizes <paramref name="half"/> round <paramref name="centre"/>:
    /// a fence on every side, out-of-bounds volumes beyond it for anyone who flies over, and one
    /// under the whole park.
    /// </summary>
    public void Boundary(Vector3 centre, Vector2 half, Material? fence = null, float height = BoundaryHeight)
    {
        Material m = fence ?? Materials.ConcreteDark;
        Wall(centre + new Vector3(0f, 0f, half.Y + 0.2f), 0f, 2f * half.X + 0.8f, height, 0.4f, m).Name = "Boundary";
        Wall(centre - new Vector3(0f, 0f, half.Y + 0.2f), 0f, 2f * half.X + 0.8f, height, 0.4f, m).Name = "Boundary";
        Wall(centre + new Vector3(half.X + 0.2f, 0f, 0f), 90f, 2f * half.Y, height, 0.4f, m).Name = "Boundary";
        Wall(centre - new Vector3(half.X + 0.2f, 0f, 0f), 90f, 2f * half.Y, height, 0.4f, m).Name = "Boundary";
        const float t = 6f, tall = 60f;
        OutOfBounds(centre + new Vector3(0f, tall / 2f - 2f, half.Y + 0.4f + t / 2f), new Vector3(2f * half.X + 2f * t, tall, t));
        OutOfBounds(centre - new Vector3(0f, -tall / 2f + 2f, half.Y + 0.4f + t / 2f), new Vector3(2f * half.X + 2f * t, tall, t));
        OutOfBounds(centre + new Vector3(half.X + 0.4f + t / 2f, tall / 2f - 2f, 0f), new Vector3(t, tall, 2f * half.Y));
        OutOfBounds(centre - new Vector3(half.X + 0.4f + t / 2f, -tall / 2f + 2f, 0f), new Vector3(t, tall, 2f * half.Y));
        OutOfBounds(centre - new Vector3(0f, 12f, 0f), new Vector3(2f * half.X + 2f * t, 4f, 2f * half.Y + 2f * t));
    }

    /// <summary>
    /// An elevator shaft on the ground at <paramref name="bottom"/>: the floor rides from 0.1 to 16.6 m,
    /// so the roof it serves must stand 16.6 m up on the heading's side of the shaft. Riders roll on
    /// from the opposite side at the bottom and off towards the heading at the top.
    /// </summary>
    public SceneObject Elevator(Vector3 bottom, float yaw, float size = 4f)
    {
        SceneObject shaft = Create("Elevator", bottom, Yaw(yaw));
        float top = ElevatorScript.TopHeight;
        var frame = new MeshBuilder();
        float h = top + 2.5f, e = size / 2f + 0.15f;
        foreach ((float x, float z) in (ReadOnlySpan<(float, float)>)[(e, e), (-e, e), (e, -e), (-e, -e)])
            frame.AddBoxAt(new Vector3(x, h / 2f, z), new Vector3(0.3f, h, 0.3f));
        frame.AddBoxAt(new Vector3(0f, h, 0f), new Vector3(size + 0.6f, 0.3f, size + 0.6f));
        Draw(shaft, frame.ToMesh("ElevatorFrame"), Materials.Yellow);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            // Side panels keep the rider on the floor on the way up; the two ends stay open.
            SceneObject panel = Create("ElevatorPanel", Vector3.Zero, Quaternion.Identity, PhysicsLayers.Default, shaft.Transform);
            panel.Transform.SetLocalPositionAndRotation(new Vector3(side * (size / 2f + 0.1f), 0f, 0f), Quaternion.Identity);
            var panelSize = new Vector3(0.12f, h, size);
            // Painted steel, as the floor: brushed metal's grain streaks down a shaft this tall.
            Draw(panel, new MeshBuilder().AddBoxAt(new Vector3(0f, h / 2f, 0f), panelSize).ToMesh("ElevatorPanel"), Materials.Steel);
            Box(panel, panelSize, new Vector3(0f, h / 2f, 0f));
        }

        SceneObject floor = Create("ElevatorFloor", Vector3.Zero, Quaternion.Identity, PhysicsLayers.Level, shaft.Transform);
        floor.Transform.SetLocalPositionAndRotation(new Vector3(0f, ElevatorScript.BottomHeight, 0f), Quaternion.Identity);
        var floorSize = new Vector3(size, 0.3f, size);
        Draw(floor, new MeshBuilder().AddBoxAt(new Vector3(0f, -0.15f, 0f), floorSize).ToMesh("ElevatorFloor"), Materials.Steel, isStatic: false);
        Box(floor, floorSize, new Vector3(0f, -0.15f, 0f));

        SceneObject trigger = Create("ElevatorTrigger", Vector3.Zero, Quaternion.Identity, PhysicsLayers.IgnoreRaycast, floor.Transform);
        trigger.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Box(trigger, new Vector3(size - 0.6f, 0.9f, size - 0.6f), new Vector3(0f, 0.45f, 0f), trigger: true);
        trigger.AddComponent<ElevatorScript>();
        AudioSource hum = trigger.AddComponent<AudioSource>();
        hum.Clip = ParkSounds.Hum();
        hum.Loop = true;
        return shaft;
    }
}
