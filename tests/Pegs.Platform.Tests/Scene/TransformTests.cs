/*
 * Pins down the rules of the Transform hierarchy: how world and local poses follow from each
 * other, what reparenting keeps, how paths are searched and which axes a rotation uses. Each test
 * builds a few objects in a fresh engine and compares positions and directions with values worked
 * out by hand. Those values rely on a turn of +90 degrees about Y taking +Z to +X.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, because rotations leave small rounding errors that an exact comparison
    /// would reject.
    /// </summary>
    private static void AssertVector(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_pose_follows_a_turned_and_scaled_parent()
    {
        using Engine engine = TestEngine.Create();
        Transform parent = engine.CreateObject("parent").Transform;
        parent.Position = new Vector3(1, 0, 0);
        parent.Rotation = Quat.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        Transform child = engine.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // Scale, then turn, then move: (0, 0, 1) doubles to (0, 0, 2), turns to (2, 0, 0) and
        // shifts by the parent's (1, 0, 0) to (3, 0, 0).
        AssertVector(new Vector3(3, 0, 0), child.Position);
        AssertVector(Vector3.UnitX, child.Forward);
        AssertVector(-Vector3.UnitZ, child.Right);
        AssertVector(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));

        parent.Position = new Vector3(0, 5, 0);
        AssertVector(new Vector3(2, 5, 0), child.Position);

        // Setting the world position must solve for the local one: the offset (0, 0, 4) turned
        // back is (-4, 0, 0), and halved for the scale it is (-2, 0, 0).
        child.Position = new Vector3(0, 5, 4);
        AssertVector(new Vector3(-2, 0, 0), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        using Engine engine = TestEngine.Create();
        Transform a = engine.CreateObject("a").Transform;
        a.Position = new Vector3(10, 0, 0);
        a.Rotation = Quat.Euler(0, 180, 0);
        Transform b = engine.CreateObject("b").Transform;
        b.Position = new Vector3(10, 0, 2);

        b.SetParent(a, keepWorldPose: true);
        AssertVector(new Vector3(10, 0, 2), b.Position);
        // The world offset from a is (0, 0, 2), which a's half turn makes (0, 0, -2) in its own
        // space.
        AssertVector(new Vector3(0, 0, -2), b.LocalPosition);

        // The local values stay as they are, and with no parent they become the world position, so
        // b jumps.
        b.SetParent(null, keepWorldPose: false);
        AssertVector(new Vector3(0, 0, -2), b.Position);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void Find_walks_a_path_of_child_names()
    {
        using Engine engine = TestEngine.Create();
        SceneObject rider = engine.CreateObject("Rider");
        SceneObject land = engine.CreateObject("LandAngleObj", rider.Transform);
        SceneObject salto = engine.CreateObject("SaltoObj", land.Transform);
        SceneObject model = engine.CreateObject("bmxPlayerModel", salto.Transform);
        // Inactive on purpose: the searches through Transform below still find it, while
        // engine.Find does not.
        model.SetActive(false);

        Assert.Same(salto.Transform, rider.Transform.Find("LandAngleObj/SaltoObj"));
        Assert.Same(model.Transform, rider.Transform.Find("LandAngleObj/SaltoObj/bmxPlayerModel"));
        Assert.Null(rider.Transform.Find("LandAngleObj/Missing"));
        // A path starts at a direct child, and SaltoObj is a grandchild. FindDeep looks further
        // down.
        Assert.Null(rider.Transform.Find("SaltoObj"));
        Assert.Same(model.Transform, rider.Transform.FindDeep("bmxPlayerModel"));
        Assert.Equal("Rider/LandAngleObj/SaltoObj", salto.Transform.GetPath());

        Assert.Same(salto, engine.Find("Rider/LandAngleObj/SaltoObj"));
        Assert.Null(engine.Find("Rider/LandAngleObj/SaltoObj/bmxPlayerModel"));   // inactive objects are not found by name
        Assert.Null(engine.Find("/LandAngleObj"));
    }

    [Fact]
    public void Rotate_turns_about_local_or_world_axes()
    {
        using Engine engine = TestEngine.Create();
        Transform t = engine.CreateObject("t").Transform;
        t.Rotation = Quat.Euler(0, 90, 0);
        t.Rotate(new Vector3(90, 0, 0));
        // Turned about its own X axis, the object tips its nose straight down.
        AssertVector(-Vector3.UnitY, t.Forward);

        t.Rotation = Quat.Euler(0, 90, 0);
        t.Rotate(Vector3.UnitX, 90, world: true);
        // Forward already lies along the world X axis, so the turn leaves it alone and only rolls
        // up from +Y to +Z.
        AssertVector(Vector3.UnitX, t.Forward);
        AssertVector(Vector3.UnitZ, t.Up);

        t.Rotation = Quaternion.Identity;
        t.Position = new Vector3(1, 0, 0);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        AssertVector(new Vector3(0, 0, -1), t.Position);
    }
}
