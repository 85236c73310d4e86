using System.Numerics;
using System.Text.Json;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Parks;

/// <summary>
/// The run report's "park" member: what the rider can use in the loaded park, in world coordinates, read
/// from the scene when the report is written (so the custom park's placed pieces are there too). Scripted
/// rides and bug reports place the rider with it.
/// </summary>
public sealed class ParkReport : Component
{
    public const string MemberName = "park";

    protected override void Awake() => Engine.Reports.Set(MemberName, Write);

    protected override void OnDestroy() => Engine.Reports.Remove(MemberName);

    private void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        if (Engine.Find(ParkRiders.SpawnPosName) is { } spawn)
        {
            json.WriteStartObject("spawn");
            WriteVector(json, "position", spawn.Transform.Position);
            json.WriteNumber("yaw", Round(spawn.Transform.EulerAngles.Y));
            json.WriteEndObject();
        }
        WriteRails(json);
        WriteCopings(json);
        WriteLetterSpots(json);
        json.WriteEndObject();
    }

    /// <summary>Each rail: the middle of the line the pegs ride on, the direction it runs, its length, and whether it is a ledge edge.</summary>
    private void WriteRails(Utf8JsonWriter json)
    {
        json.WriteStartArray("rails");
        foreach (SlideObjScript rail in Engine.FindComponents<SlideObjScript>())
        {
            BoxCollider? box = rail.SceneObject.GetComponent<BoxCollider>();
            Vector3 scale = rail.Transform.LossyScale;
            float length = box == null ? 0f : MathF.Max(box.Size.X * scale.X, box.Size.Z * scale.Z);
            json.WriteStartObject();
            json.WriteString("name", NameInPark(rail.Transform));
            // The middle of the line the pegs ride on (the bar's or edge's top): above the node, halfway along the trigger.
            Vector3 middle = box == null ? rail.Transform.Position : rail.Transform.TransformPoint(new Vector3(0f, 0f, box.Center.Z));
            WriteVector(json, "position", middle + Vector3.UnitY * SlideObjScript.PegLineHeight);
            WriteVector(json, "forward", rail.Transform.Forward);
            json.WriteNumber("length", Round(length));
            json.WriteBoolean("rightOnly", rail.RightSideOnly);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>Each coping: its middle on the edge, its forward (towards the ramp's open side; it runs along its right axis), its length.</summary>
    private void WriteCopings(Utf8JsonWriter json)
    {
        json.WriteStartArray("copings");
        foreach (CopingScript coping in Engine.FindComponents<CopingScript>())
        {
            BoxCollider? box = coping.SceneObject.GetComponent<BoxCollider>();
            json.WriteStartObject();
            json.WriteString("name", NameInPark(coping.Transform));
            WriteVector(json, "position", coping.Transform.Position);
            WriteVector(json, "forward", coping.Transform.Forward);
            json.WriteNumber("length", Round(box == null ? 0f : box.Size.X * coping.Transform.LossyScale.X));
            json.WriteBoolean("dropIn", coping.SceneObject.Layer == PhysicsLayers.DropInCoping);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private void WriteLetterSpots(Utf8JsonWriter json)
    {
        json.WriteStartArray("letterSpots");
        if (Engine.FindComponent<SkateParentScript>() is { } spots)
        {
            foreach (Transform spot in spots.SkateSpots)
            {
                json.WriteStartObject();
                WriteVector(json, "position", spot.Position);
                json.WriteNumber("yaw", Round(spot.EulerAngles.Y));
                json.WriteEndObject();
            }
        }
        json.WriteEndArray();
    }

    /// <summary>The path below the park's root ("Ledge/LedgeEdge"): the pieces' own names repeat.</summary>
    private static string NameInPark(Transform piece)
    {
        string path = piece.GetPath();
        int slash = path.IndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(Round(v.X));
        json.WriteNumberValue(Round(v.Y));
        json.WriteNumberValue(Round(v.Z));
        json.WriteEndArray();
    }

    private static float Round(float value) => MathF.Round(value, 3);
}
