using System.Globalization;
using System.Text.Json;
using Pegs.Desktop;
using Pegs.Save;
using Pegs.Tests.Menu;
using Pegs.Tests.Save;

namespace Pegs.Tests.Editor;

/// <summary>
/// The editor as a player with a mouse uses it, run by the executable from scripted input: a small park
/// of a quarter pipe, a rail and a platform built and saved, ridden (the rider put on the rail with
/// --place from the run report's "park" member grinds it), and left again for the editor.
/// </summary>
public sealed class EditorMouseSessionTests
{
    // Pixels of a 1280 × 720 screen, origin bottom left, as the scripted mouse takes them.
    private static readonly string[] BuildAndRide =
    [
        "20 mouse 1032 164", "22 mouse Left down", "24 mouse Left up",   // main menu: "Custom Map"
        "40 mouse 666 432", "42 mouse Left down", "44 mouse Left up",    // "Create New"
        "50 mouse 640 202", "52 mouse Left down", "54 mouse Left up",    // "Yes"
        "70 mouse 85 609", "72 mouse Left down", "74 mouse Left up",     // add objects
        "90 mouse 194 495", "92 mouse Left down", "94 mouse Left up",    // ramps
        "110 mouse 194 279", "112 mouse Left down", "114 mouse Left up", // quarter pipe
        "130 mouse 480 520", "132 mouse Left down", "134 mouse Left up", // put it there
        "136 key R down", "137 key R up",                                // turn it
        "140 mouse 424 68", "142 mouse Left down", "144 mouse Left up",  // accept
        "160 mouse 194 609", "162 mouse Left down", "164 mouse Left up", // back to the categories
        "180 mouse 194 387", "182 mouse Left down", "184 mouse Left up", // street
        "200 mouse 194 495", "202 mouse Left down", "204 mouse Left up", // flat rail
        "220 mouse 660 330", "222 mouse Left down", "224 mouse Left up", // put it there
        "230 mouse 424 68", "232 mouse Left down", "234 mouse Left up",  // accept
        "250 mouse 194 609", "252 mouse Left down", "254 mouse Left up", // back
        "270 mouse 194 279", "272 mouse Left down", "274 mouse Left up", // platforms
        "290 mouse 194 387", "292 mouse Left down", "294 mouse Left up", // platform
        "310 mouse 880 420", "312 mouse Left down", "314 mouse Left up", // put it there
        "316 key PageUp down", "317 key PageUp up", "318 key PageDown down", "319 key PageDown up",
        "320 wheel 2", "322 mouse 900 360", "323 mouse Right down", "330 mouse 860 360", "331 mouse Right up",
        "340 mouse 424 68", "342 mouse Left down", "344 mouse Left up",  // accept
        "350 mouse 1193 285", "352 mouse Left down", "354 mouse Left up", // save
        "370 mouse 1193 177", "372 mouse Left down", "374 mouse Left up", // exit
        "385 mouse 640 202", "387 mouse Left down", "389 mouse Left up",  // "Yes"
        "430 mouse 1040 65", "432 mouse Left down", "434 mouse Left up",  // "Play"
    ];

    private static readonly string[] LeaveForTheEditor =
    [
        "90 key Escape down", "91 key Escape up",                         // pause
        "100 mouse 640 115", "102 mouse Left down", "104 mouse Left up",  // "Main Menu"
        "115 mouse 640 194", "117 mouse Left down", "119 mouse Left up",  // "Yes"
    ];

    [Fact]
    public void A_park_built_with_the_mouse_is_saved_ridden_and_left_for_the_editor()
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        Directory.CreateDirectory(data);
        var records = new AllSaved();
        MenuFixture.Rider("Alex", 0, EditorFixture.EditorAccess)(records);
        File.WriteAllBytes(Path.Combine(data, "PlayerData.dat"), SaveFileWriter.Write(records));

        JsonElement built = Run(folder, data, "build", BuildAndRide, 520);
        Assert.Equal(9, built.GetProperty("scene").GetInt32());
        JsonElement rail = Assert.Single(built.GetProperty("park").GetProperty("rails").EnumerateArray());

        // Put on the rail's start, facing along it, a fresh visit of the stored park grinds it, then leaves.
        float[] middle = Numbers(rail.GetProperty("position")), forward = Numbers(rail.GetProperty("forward"));
        float back = rail.GetProperty("length").GetSingle() / 2f - 0.3f;
        float yaw = MathF.Atan2(forward[0], forward[2]) * 180f / MathF.PI;
        string place = string.Join(',', new[] { middle[0] - forward[0] * back, middle[1] + 0.5f, middle[2] - forward[2] * back, yaw }
            .Select(v => v.ToString("0.###", CultureInfo.InvariantCulture)));
        JsonElement ride = Run(folder, data, "ride", LeaveForTheEditor, 300, "--scene", "9", "--mode", "2", "--place", place);
        Assert.True(Traced(folder, "ride").Take(60).Any(line => line.GetProperty("rider").GetProperty("sliding").GetBoolean()), "never grinds the rail");

        Assert.Equal(0, ride.GetProperty("scene").GetInt32());
        JsonElement editor = ride.GetProperty("editor");
        Assert.True(editor.GetProperty("open").GetBoolean());
        Assert.Equal("parkList", editor.GetProperty("screen").GetString());
        Assert.Equal(["Map 1"], editor.GetProperty("parks").EnumerateArray().Select(p => p.GetString()));
    }

    private static JsonElement Run(TempFolder folder, string data, string name, string[] script, int frames, params string[] more)
    {
        string input = folder.File(name + ".txt"), report = folder.File(name + ".json");
        File.WriteAllLines(input, script);
        int code = DesktopProgram.Run(["--headless", "--data-dir", data, "--input", input, "--frames", $"{frames}", "--report", report,
            "--trace", folder.File(name + ".jsonl"), .. more]);
        Assert.Equal(0, code);
        return JsonDocument.Parse(File.ReadAllBytes(report)).RootElement.Clone();
    }

    private static IEnumerable<JsonElement> Traced(TempFolder folder, string name) =>
        File.ReadLines(folder.File(name + ".jsonl")).Select(l => JsonDocument.Parse(l).RootElement.Clone()).Where(e => e.TryGetProperty("rider", out _));

    private static float[] Numbers(JsonElement v) => v.EnumerateArray().Select(e => e.GetSingle()).ToArray();
}
