/*
 * Writes a snapshot of the park editor as one JSON object, reading the state the other methods
 * leave behind and changing none of it; the park in the view is added only in the editing stage.
 */
using System.Text.Json;
using Pegs.Platform;

namespace Pegs.Editor;

/// <summary>The run report's "editor" member: the screen, the stored parks and, while editing, the park in the view.</summary>
public sealed partial class CreateCostumMapScript
{
    public const string ReportMember = "editor";

    /// <summary>
    /// The object is opened without a name, so the writer must already stand where a value may go,
    /// such as after a property name.
    /// </summary>
    private void WriteReport(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteBoolean("open", Enabled && rightplace);
        json.WriteString("screen", Stage == EditingStage ? "editing" : "parkList");
        json.WriteNumber("panel", NewStage);
        json.WriteNumber("savedCustoms", SavedCustoms);
        json.WriteNumber("pickedLoad", PickedLoad);
        json.WriteStartArray("parks");
        // Bounded by both counts; a null name becomes "" so that each entry's index stays its slot
        // number.
        for (int i = 0; i < SavedCustoms && i < MapNames.Length; i++)
            json.WriteStringValue(MapNames[i] ?? "");
        json.WriteEndArray();
        if (Stage == EditingStage)
        {
            json.WriteNumber("slot", IDPark);
            json.WriteNumber("surroundings", CurrentPark);
            // Includes the piece in hand if it has the tag.
            json.WriteNumber("placed", Engine.FindAllWithTag(ParkPieces.PlacedTag).Count);
            // With nothing in hand, both members are absent, not null.
            if (InstRamp != null)
            {
                json.WriteString("held", InstRamp.Name);
                json.WriteBoolean("spotFree", AcceptedPlace);
            }
            json.WriteNumber("lastUsedHeight", MathF.Round(LastUsedHeight, 2));
            json.WriteStartArray("view");
            json.WriteNumberValue(MathF.Round(Transform.Position.X, 2));
            json.WriteNumberValue(MathF.Round(Transform.Position.Y, 2));
            json.WriteNumberValue(MathF.Round(Transform.Position.Z, 2));
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }
}
