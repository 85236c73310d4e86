using Pegs.Platform;

namespace Pegs.Play;

/// <summary>
/// The map-play controller's template "MenuToMapPfb": the controller, with the templates it creates the
/// visit from (looked up when a copy is made, so templates installed later are found).
/// </summary>
public static class MenuToMapTemplate
{
    public const string PlayerTemplate = "PlayerPfb";
    public const string MainCameraTemplate = "MainCamPfb";
    public const string TutorialTemplate = "TutorialPfb";
    public const string TrannyTemplate = "TrannyPfb";

    public static void Install(Engine engine)
    {
        MapCanvasTemplate.Install(engine);
        engine.Templates.Add(MenuToMap.TemplateName, Build);
    }

    private static SceneObject Build(Engine engine)
    {
        SceneObject root = engine.CreateObject(MenuToMap.TemplateName);
        MenuToMap controller = root.AddComponent<MenuToMap>();
        TemplateLibrary templates = engine.Templates;
        controller.PlayerPfb = templates.Get(PlayerTemplate);
        controller.MainCamPfb = templates.Get(MainCameraTemplate);
        controller.TutorialPfb = templates.Get(TutorialTemplate);
        controller.MenuToMapCanvasPfb = templates.Get(MapCanvasTemplate.Name);
        controller.TrannyPfb = templates.Get(TrannyTemplate);
        return root;
    }
}
