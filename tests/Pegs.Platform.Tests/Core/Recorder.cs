/*
 * Serves the engine tests as a probe: lifecycle calls and routine steps become text entries in one
 * list, whose order a test compares with the expected one. Tests swap in their own Journal after
 * adding the component, so entries made before that stay in the default list.
 */
using System.Collections;
using Pegs.Platform;

namespace Pegs.Platform.Tests.Core;

/// <summary>A component that writes every call it gets into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "r";
    public bool StartRoutineOnStart;

    protected internal override void Awake() => Journal.Add($"{Label}.awake");

    protected internal override void Start()
    {
        Journal.Add($"{Label}.start");
        if (StartRoutineOnStart)
            StartRoutine(Steps());
    }

    protected internal override void Update() => Journal.Add($"{Label}.update");
    protected internal override void LateUpdate() => Journal.Add($"{Label}.late");
    protected internal override void OnGUI() => Journal.Add($"{Label}.gui:{Engine.Gui.CurrentEvent}");
    protected internal override void OnDestroy() => Journal.Add($"{Label}.destroy");
    protected internal override void OnSceneLoaded(int sceneIndex) => Journal.Add($"{Label}.loaded:{sceneIndex}");

    /// <summary>
    /// Never ends by itself: each resumption adds one numbered entry, so the highest number tells
    /// how often the routine ran before its owner or the engine stopped it.
    /// </summary>
    private IEnumerator Steps()
    {
        for (int i = 0; ; i++)
        {
            Journal.Add($"{Label}.routine{i}");
            yield return null;
        }
    }
}
