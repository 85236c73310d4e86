using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>Faces, hair, hats, shirts, pants and shoes: the pieces the shop switches and recolours.</summary>
public static partial class RiderModelBuilder
{
    public static readonly string[] Genders = ["Female", "Male"];

    /// <summary>Face names by gender (index 1 male): each is a whole head with its own eyes, brows and mouth.</summary>
    public static string FaceName(int gender, int face) => $"{Genders[gender]}Head{face + 1}";
    public const int FacesPerGender = 3;

    public static string HairName(int gender, int cut, bool withHat) => $"{Genders[gender]}Hair{cut + 1}{(withHat ? "Hat" : "")}";
    public const int HairCutsPerGender = 4;

    private static void AddFaces(PieceMaker make, bool on)
    {
        for (int g = 0; g < 2; g++)
        {
            for (int f = 0; f < FacesPerGender; f++)
            {
                int gender = g, face = f;
                RiderPiece head = make.Piece(FaceName(g, f), on && g == 1 && f == 0);
                make.Add(head, RiderBones.Head, make.Materials.Skin, mb =>
                {
                    float width = gender == 1 ? 0.105f : 0.095f;
                    mb.AddSphere(width, 10, 8, Matrix4x4.CreateScale(1f, 1.18f, 1.05f) * PieceMaker.At(0f, 0.11f, 0.01f));
                    mb.AddBox(new Vector3(0.03f, 0.045f, 0.04f), PieceMaker.At(0f, 0.1f, 0.11f + 0.005f * face));      // nose
                    mb.AddBox(new Vector3(0.03f, 0.05f, 0.03f), PieceMaker.At(-width, 0.1f, 0.01f));                   // ears
                    mb.AddBox(new Vector3(0.03f, 0.05f, 0.03f), PieceMaker.At(width, 0.1f, 0.01f));
                    if (gender == 1 && face == 2)
                        mb.AddBox(new Vector3(0.12f, 0.05f, 0.05f), PieceMaker.At(0f, 0.025f, 0.085f));               // chin beard
                });
                make.Add(head, RiderBones.Head, make.Materials.Eyes, mb =>
                {
                    float brow = face == 1 ? 0.16f : 0.15f;
                    foreach (float x in new[] { -0.038f, 0.038f })
                    {
                        mb.AddBox(new Vector3(0.022f, 0.026f, 0.01f), PieceMaker.At(x, 0.125f, 0.118f));              // eye
                        mb.AddBox(new Vector3(0.04f, 0.01f, 0.01f), PieceMaker.At(x, brow, 0.115f, roll: x * (face == 2 ? 200f : -100f)));
                    }
                });
                make.Add(head, RiderBones.Head, make.Materials.Lips, mb =>
                    mb.AddBox(new Vector3(face == 1 ? 0.05f : 0.04f, 0.012f, 0.01f), PieceMaker.At(0f, 0.058f, 0.112f)));
            }
        }
    }

    private static void AddHair(PieceMaker make, bool on)
    {
        for (int g = 0; g < 2; g++)
        {
            for (int c = 0; c < HairCutsPerGender; c++)
            {
                foreach (bool withHat in new[] { false, true })
                {
                    int gender = g, cut = c;
                    bool hat = withHat;
                    RiderPiece hair = make.Piece(HairName(g, c, withHat), on && g == 1 && c == 0 && !withHat);
                    Material m = make.Materials.Get($"Hair {Genders[g]} {c + 1}", "#3B2416");
                    make.Add(hair, RiderBones.Head, m, mb => HairShape(mb, gender, cut, hat));
                }
            }
        }
    }

    private static void HairShape(MeshBuilder mb, int gender, int cut, bool underHat)
    {
        // A cap of hair over the skull, then the cut's own shape (only what shows below a hat under one).
        if (!underHat)
            mb.AddSphere(0.112f, 10, 6, Matrix4x4.CreateScale(1f, 0.8f + 0.1f * (cut == 1 ? 1 : 0), 1.06f) * PieceMaker.At(0f, 0.15f, 0f));
        Blob(mb, new Vector3(0.105f, 0.06f, 0.05f), new Vector3(0f, 0.12f, -0.075f), 10, 6);
        switch (gender * 10 + cut)
        {
            case 0: mb.AddBox(new Vector3(0.2f, 0.26f, 0.06f), PieceMaker.At(0f, 0.02f, -0.09f)); break;            // long
            case 1: mb.AddSphere(0.07f, 8, 6, PieceMaker.At(0f, 0.12f, -0.16f)); break;                           // bun
            case 2: mb.AddCapsule(0.035f, 0.28f, 6, PieceMaker.At(0f, 0.02f, -0.12f, pitch: -15f)); break;          // ponytail
            case 3: mb.AddBox(new Vector3(0.23f, 0.12f, 0.16f), PieceMaker.At(0f, 0.07f, -0.03f)); break;           // bob
            case 11: if (!underHat) mb.AddBox(new Vector3(0.04f, 0.07f, 0.2f), PieceMaker.At(0f, 0.24f, 0f)); break; // mohawk
            case 12: mb.AddBox(new Vector3(0.22f, 0.1f, 0.1f), PieceMaker.At(0f, 0.05f, -0.06f)); break;            // shaggy
            case 13: if (!underHat) mb.AddSphere(0.13f, 8, 6, PieceMaker.At(0f, 0.18f, -0.01f)); break;              // afro
        }
    }

    /// <summary>The clothing places' kinds and items: (place, kind, item) → piece name.</summary>
    public static string ClothingName(string place, string kind, int item) => $"{place}{kind}{item + 1}";

    public static readonly (string Place, string Kind, int Items)[] ClothingKinds =
    [
        ("Hat", "Cap", 3), ("Hat", "Beanie", 2), ("Hat", "Bucket", 2),
        ("Shirt", "Tee", 3), ("Shirt", "Hoodie", 2), ("Shirt", "Jersey", 2), ("Shirt", "Tank", 2),
        ("Pants", "Jeans", 3), ("Pants", "Shorts", 2), ("Pants", "Cargo", 2),
        ("Shoes", "Skate", 3), ("Shoes", "HighTop", 2),
    ];

    private static void AddClothing(PieceMaker make, bool on)
    {
        foreach ((string place, string kind, int items) in ClothingKinds)
        {
            for (int i = 0; i < items; i++)
            {
                string name = ClothingName(place, kind, i);
                bool isDefault = on && i == 0 && (kind is "Tee" or "Jeans" or "Skate");
                RiderPiece piece = make.Piece(name, isDefault);
                Material main = make.Materials.Get(name + " Main", Palette(place, i));
                Material second = make.Materials.Get(name + " Trim", place == "Shoes" ? "#2A2A2E" : "#F2F2F2");
                switch (place)
                {
                    case "Hat": Hat(make, piece, kind, main, make.Materials.Get(name + " stitch", "#F2C230")); break;
                    case "Shirt": Shirt(make, piece, kind, main, second, i); break;
                    case "Pants": Pants(make, piece, kind, main); break;
                    default: Shoes(make, piece, kind, main, second, make.Materials.Get(name + " stitch", "#C9CED6")); break;
                }
            }
        }
    }

    /// <summary>The colours the clothes come in before the player paints them: three items a kind, by place.</summary>
    private static string Palette(string place, int item) => (place, item) switch
    {
        ("Hat", 0) => "#1C1F26",
        ("Pants", 0) => "#5B7BA6",
        ("Pants", 1) => "#8A6E4B",
        ("Shoes", 0) => "#E9E4D8",
        (_, 0) => "#2E6FD9",
        (_, 1) => "#D9443C",
        _ => "#3C3F44",
    };

    /// <summary>An ellipsoid of the given half-sizes about a point (in the bone's frame).</summary>
    private static void Blob(MeshBuilder mb, Vector3 radii, Vector3 at, int segments = 12, int rings = 8) =>
        mb.AddSphere(1f, segments, rings, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(at));

    private static void Hat(PieceMaker make, RiderPiece piece, string kind, Material main, Material stitch)
    {
        make.Add(piece, RiderBones.Head, main, mb =>
        {
            mb.AddSphere(0.118f, 10, 5, Matrix4x4.CreateScale(1f, kind == "Beanie" ? 1.05f : 0.75f, 1.06f) * PieceMaker.At(0f, 0.16f, 0f));
            if (kind == "Cap")
                mb.AddBox(new Vector3(0.17f, 0.015f, 0.11f), PieceMaker.At(0f, 0.17f, 0.14f, pitch: -8f));
            if (kind == "Bucket")
                mb.AddCylinder(0.17f, 0.015f, 12, PieceMaker.At(0f, 0.16f, 0f, pitch: 6f));
        });
        make.Add(piece, RiderBones.Head, stitch, mb => mb.AddBox(new Vector3(0.03f, 0.03f, 0.03f), PieceMaker.At(0f, 0.255f, 0f)));
    }

    private static void Shirt(PieceMaker make, RiderPiece piece, string kind, Material main, Material trim, int item)
    {
        // A torso that tapers from broad shoulders to the waist, with a flattish back: the waist rides on
        // the hips, the rib cage and shoulders on the chest and overlaps it so a bent back shows no gap.
        make.Add(piece, RiderBones.Spine, main, mb => BodyLoft.Add(mb, WaistRings, 14, Matrix4x4.Identity));
        make.Add(piece, RiderBones.Chest, main, mb =>
        {
            BodyLoft.Add(mb, ChestRings, 16, Matrix4x4.Identity);
            // Round shoulder caps the sleeves hang from (a tank leaves the shoulders bare).
            foreach (float x in kind == "Tank" ? [] : new[] { -0.17f, 0.17f })
                Blob(mb, new Vector3(0.065f, 0.06f, 0.065f), new Vector3(x, 0.19f, -0.005f), 8, 6);
            if (kind == "Hoodie")
                Blob(mb, new Vector3(0.12f, 0.07f, 0.06f), new Vector3(0f, 0.24f, -0.1f), 10, 6);
        });
        bool sleeves = kind != "Tank";
        bool longSleeves = kind is "Hoodie" or "Jersey";
        foreach (string s in new[] { "L", "R" })
        {
            if (sleeves)
                make.Add(piece, $"ORG-upper_arm.{s}", main, mb => PieceMaker.ShapedLimb(mb, longSleeves ? RiderBones.UpperArm : 0.16f,
                    longSleeves ? UpperArmShape.Over(0.01f) : UpperArmShape.Over(0.012f) with { Bottom = 0.056f }));
            if (longSleeves)
                make.Add(piece, $"ORG-forearm.{s}", main, mb => PieceMaker.ShapedLimb(mb, RiderBones.Forearm - 0.03f, ForearmShape.Over(0.01f) with { Bottom = 0.04f }, jointTop: true));
        }
        make.Add(piece, RiderBones.Chest, trim, mb =>
        {
            // A band round the chest (a jersey's panel, a tee's print) that takes the second colour, just proud of the shirt.
            float half = 0.02f + 0.0075f * item;
            BodyLoft.Add(mb, [Band(0.09f - half), Band(0.09f + half)], 16, Matrix4x4.Identity);
        });
    }

    /// <summary>The waist on the spine: from the belt up under the rib cage, a little narrower than both.</summary>
    private static readonly LoftRing[] WaistRings =
    [
        new(-0.06f, 0.148f, 0.1f, 0.005f),
        new(0.04f, 0.142f, 0.095f, 0.005f),
        new(0.16f, 0.145f, 0.098f, 0.005f),
        new(0.22f, 0.13f, 0.09f, 0.005f),
    ];

    /// <summary>The rib cage on the chest: widening up to the shoulders, then sloping in to the neck.</summary>
    private static readonly LoftRing[] ChestRings =
    [
        new(-0.12f, 0.142f, 0.094f, 0.005f),
        new(-0.02f, 0.155f, 0.104f, 0.01f),
        new(0.08f, 0.175f, 0.112f, 0.012f),
        new(0.17f, 0.19f, 0.105f, 0.005f),
        new(0.225f, 0.16f, 0.088f, 0f),
        new(0.255f, 0.08f, 0.06f, -0.005f),
    ];

    /// <summary>The chest's outline at a height, 4 mm out (the band's rings).</summary>
    private static LoftRing Band(float y)
    {
        int above = Array.FindIndex(ChestRings, r => r.Y >= y);
        LoftRing a = ChestRings[above - 1], b = ChestRings[above];
        float t = (y - a.Y) / (b.Y - a.Y);
        return new LoftRing(y, float.Lerp(a.HalfWidth, b.HalfWidth, t) + 0.004f, float.Lerp(a.HalfDepth, b.HalfDepth, t) + 0.004f,
            float.Lerp(a.Forward, b.Forward, t));
    }

    private static void Pants(PieceMaker make, RiderPiece piece, string kind, Material main)
    {
        make.Add(piece, RiderBones.Hips, main, mb => Blob(mb, new Vector3(0.165f, 0.11f, 0.11f), Vector3.Zero));
        float shinCover = kind == "Shorts" ? 0.1f : RiderBones.Shin - 0.04f;
        foreach (string s in new[] { "L", "R" })
        {
            make.Add(piece, $"ORG-thigh.{s}", main, mb =>
            {
                PieceMaker.ShapedLimb(mb, RiderBones.Thigh, ThighShape.Over(0.01f));
                if (kind == "Cargo")
                    mb.AddBox(new Vector3(0.06f, 0.1f, 0.08f), PieceMaker.At(s == "L" ? -0.07f : 0.07f, -0.22f, 0f));
            });
            // Jeans and cargos hang straight and loose from the knee; shorts end in a wide hem above bare calves.
            LimbShape leg = kind == "Shorts" ? ShinShape.Over(0.014f) with { Bottom = 0.072f } : ShinShape.Over(0.01f) with { Bottom = 0.058f, Full = 0.068f };
            make.Add(piece, $"ORG-shin.{s}", main, mb => PieceMaker.ShapedLimb(mb, shinCover, leg, jointTop: true));
            if (kind == "Shorts")
                make.Add(piece, $"ORG-shin.{s}", make.Materials.Skin, mb => PieceMaker.ShapedLimb(mb, RiderBones.Shin, ShinShape, jointTop: true));
        }
    }

    private static void Shoes(PieceMaker make, RiderPiece piece, string kind, Material upper, Material sole, Material stitch)
    {
        foreach (string s in new[] { "L", "R" })
        {
            string foot = $"ORG-foot.{s}";
            make.Add(piece, foot, upper, mb =>
            {
                mb.AddBox(new Vector3(0.1f, 0.08f, 0.24f), PieceMaker.At(0f, -0.02f, 0.05f));
                if (kind == "HighTop")
                    mb.AddBox(new Vector3(0.1f, 0.1f, 0.12f), PieceMaker.At(0f, 0.06f, -0.01f));
            });
            make.Add(piece, foot, sole, mb => mb.AddBox(new Vector3(0.11f, 0.03f, 0.26f), PieceMaker.At(0f, -0.07f, 0.05f)));
            make.Add(piece, foot, stitch, mb => mb.AddBox(new Vector3(0.06f, 0.01f, 0.1f), PieceMaker.At(0f, 0.021f, 0.09f)));
        }
    }
}
