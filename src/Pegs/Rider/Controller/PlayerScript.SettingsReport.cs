/*
 * Adds the "camera", "onScreenControls" and "jumpControl" members to the JSON object that
 * WriteReport has already opened, so it must run before that object is closed.
 */
using System.Numerics;
using System.Text.Json;

namespace Pegs.Rider;

/// <summary>The settings this visit rides with, as the report shows them: the camera in use and the jump control's place.</summary>
public sealed partial class PlayerScript
{
    private void WriteSettingsReport(Utf8JsonWriter json)
    {
        SmoothFollow? follow = MainCam?.SceneObject.GetComponent<SmoothFollow>();
        FirstPersonCamera? first = MainCam?.SceneObject.GetComponent<FirstPersonCamera>();
        json.WriteStartObject("camera");
        // An enabled first-person camera wins even if a SmoothFollow is present too; with neither,
        // "camera" is written as an empty object.
        if (first is { Enabled: true })
        {
            json.WriteString("kind", "firstPerson");
            json.WriteNumber("offsetX", MathF.Round(first.PositionOffsetX, 3));
            json.WriteNumber("offsetY", MathF.Round(first.PositionOffsetY, 3));
            // The angle comes from OffsetY, a different member from the PositionOffsetY reported
            // as "offsetY".
            json.WriteNumber("angle", MathF.Round(first.OffsetY, 3));
        }
        else if (follow != null)
        {
            json.WriteString("kind", "follow");
            json.WriteNumber("distance", MathF.Round(follow.distance, 3));
            json.WriteNumber("height", MathF.Round(follow.height, 3));
            json.WriteNumber("damping", MathF.Round(follow.rotationDamping, 3));
        }
        json.WriteEndObject();
        // The same OnPC flag, negated, selects touch balance in BalanceCalc and silences the
        // rumble.
        json.WriteBoolean("onScreenControls", !OnPC);
        Vector2 jump = SlotPosition(JumpSlot);
        json.WriteStartArray("jumpControl");
        json.WriteNumberValue(MathF.Round(jump.X, 4));
        json.WriteNumberValue(MathF.Round(jump.Y, 4));
        json.WriteEndArray();
    }
}
