using System.Numerics;
using Pegs.Platform;

namespace Pegs;

/// <summary>Scene 0. For now a camera looking at an empty world; the menu fills it.</summary>
public static class MenuSceneBuilder
{
    public static void Build(Engine engine)
    {
        SceneObject camera = engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0f, 2f, -6f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
    }
}
