using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;
using Pegs.Sound;
using Pegs.Tests.Rider;

namespace Pegs.Tests.Sound;

/// <summary>The tyres' rumble follows what the wheels roll on, as the real rider finds it on a course of concrete and wood.</summary>
public sealed class TyreSurfaceTests
{
    /// <summary>Concrete up to z = 8, a wooden deck laid flush in the floor to z = 16, concrete again beyond.</summary>
    private static RiderScene ConcreteWoodConcrete()
    {
        var scene = new RiderScene();
        SoundContent.Install(scene.Engine);
        Assert.True(SpinWait.SpinUntil(() => RiderSoundClips.Ready, TimeSpan.FromSeconds(20)));
        scene.Box("Floor", new Vector3(0f, -0.5f, -46f), new Vector3(40f, 1f, 108f));
        scene.Box("Deck", new Vector3(0f, -0.5f, 12f), new Vector3(40f, 1f, 8f));
        scene.Box("Floor", new Vector3(0f, -0.5f, 58f), new Vector3(40f, 1f, 84f));
        scene.Engine.Find("Deck")!.GetComponent<BoxCollider>()!.Material = RidingSurfaces.Wood;
        scene.Spawn(new Vector3(0f, 0.02f, 0f));
        return scene;
    }

    [Fact]
    public void Riding_onto_a_wooden_deck_fades_to_the_wood_rumble_and_off_it_back_to_concrete()
    {
        using RiderScene scene = ConcreteWoodConcrete();
        SoundScript sounds = scene.Root.Find("Sounds")!.SceneObject.GetComponent<SoundScript>()!;
        AudioSource concrete = sounds.TireSound!, wood = sounds.WoodTireSound!;
        Assert.Equal("TyreConcrete", concrete.Clip!.Name);
        Assert.Equal("TyreWood", wood.Clip!.Name);
        Assert.True(concrete.IsPlaying);
        Assert.False(wood.IsPlaying);

        scene.Hold(Key.UpArrow);
        Assert.True(scene.RunUntil(() => scene.Rider.GroundSurface == RidingSurface.Wood, 300));
        Assert.InRange(scene.Root.Position.Z, 7f, 8.5f);
        int onWood = scene.Engine.Time.FrameCount;
        scene.Step(1);
        // The concrete fades out under the wood rather than being cut off.
        Assert.True(concrete.IsPlaying && wood.IsPlaying);
        Assert.True(concrete.Volume > wood.Volume && wood.Volume > 0f);
        scene.Step(12); // 0.2 s
        Assert.Equal(RidingSurface.Wood, scene.Rider.GroundSurface);
        Assert.False(concrete.IsPlaying);
        // At the tyres' volume for his speed (set before this frame's pedalling).
        Assert.Equal(0.12f * scene.Rider.Speed / scene.Rider.TopSpeed * 0.4f, wood.Volume, 2);
        Assert.Contains(scene.Engine.Audio.History, e => e.Frame >= onWood && e.Action == AudioAction.Play && e.Source == wood.Name && e.Clip == "TyreWood");

        Assert.True(scene.RunUntil(() => scene.Rider.GroundSurface == RidingSurface.Concrete, 300));
        Assert.InRange(scene.Root.Position.Z, 15f, 16.5f);
        int offWood = scene.Engine.Time.FrameCount;
        scene.Step(12);
        Assert.True(concrete.IsPlaying);
        Assert.False(wood.IsPlaying);
        Assert.Contains(scene.Engine.Audio.History, e => e.Frame >= offWood && e.Action == AudioAction.Play && e.Source == concrete.Name && e.Clip == "TyreConcrete");
    }
}
