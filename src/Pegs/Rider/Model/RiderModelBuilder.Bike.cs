/*
 * Builds the geometry for what the rider wears and rides: accessories, first-person hands and the
 * bike. Each Add method asks the PieceMaker for a named piece, then adds shapes to it, each tied
 * to one bone and one named material, so a piece can span several bones and paints. Tube,
 * FrameTubes, Fork and Bars only append shapes to a MeshBuilder, in the space of the bone the
 * caller chose. The public tables drive the loops, so their order and counts decide which pieces
 * exist and what they are called. Materials come from the engine's shared set, so a start colour
 * counts only when its name is first requested.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>The accessories, the first-person hands and the bike with its switchable parts.</summary>
public static partial class RiderModelBuilder
{
    /// <summary>Accessory kinds in shop order; kind 1 carries the glass lenses. Items count from 1 (0 is none).</summary>
    public static readonly (string Kind, int Items)[] AccessoryKinds = [("Helmet", 2), ("Glasses", 3), ("Gloves", 2), ("Watch", 2), ("Backpack", 2)];

    /// <summary>
    /// Kind is an index from 0 but item counts from 1, so (1, 2) gives "Glasses2". Item 0 is not
    /// rejected; it gives a name such as "Helmet0", which AddAccessories never makes.
    /// </summary>
    public static string AccessoryName(int kind, int item) => $"{AccessoryKinds[kind].Kind}{item}";

    /// <summary>Bike-part types in shop order (0 steer, 1 front tube, 2 main tube) and their variants.</summary>
    public static readonly (string Type, int Variants)[] BikePartTypes = [("BikeSteer", 3), ("BikeFrontTube", 2), ("BikeMainTube", 3)];

    /// <summary>
    /// The eight further paint places of the bike (materials named "bmx ..."), in the order the paint
    /// shop lists them after the bars and the frame: pegs, seat and grips, spokes and chain, pedals,
    /// cranks and hubs, stem, tyres, rims.
    /// </summary>
    public static readonly string[] BikeMainMaterialNames =
        ["bmx Pegs", "bmx Seat", "bmx Spokes", "bmx Pedals", "bmx Cranks", "bmx Stem", "bmx Tyres", "bmx Rims"];

    /// <summary>
    /// Start colours, paired by index with BikeMainMaterialNames: index 3 gives "bmx Pedals" its
    /// orange. AddBike loops over the names, so this array must be at least as long.
    /// </summary>
    private static readonly string[] BikeMainColors = ["#C9CED6", "#1C1F26", "#9AA0A8", "#F28C28", "#3C3F44", "#1C1F26", "#2A2A2E", "#C9CED6"];

    /// <summary>
    /// Makes one piece per kind and item, all switched off at the start.
    /// </summary>
    private static void AddAccessories(PieceMaker make)
    {
        for (int k = 0; k < AccessoryKinds.Length; k++)
        {
            for (int item = 1; item <= AccessoryKinds[k].Items; item++)
            {
                string name = AccessoryName(k, item);
                RiderPiece piece = make.Piece(name, false);
                Material main = make.Materials.Get(name + " Main", item == 1 ? "#1C1F26" : "#D9443C");
                // The shape callbacks capture this copy, because a for loop's variable is shared
                // by all its turns and would change under a callback that ran later.
                int variant = item;
                switch (AccessoryKinds[k].Kind)
                {
                    case "Helmet":
                        make.Add(piece, RiderBones.Head, main, mb =>
                        {
                            // Scaling comes before placing. The other way round, the 0.16 lift
                            // would be scaled too and the shell would sit at 0.136.
                            mb.AddSphere(0.135f, 10, 6, Matrix4x4.CreateScale(1f, 0.85f, 1.1f) * PieceMaker.At(0f, 0.16f, 0f));
                            if (variant == 2)
                                mb.AddBox(new Vector3(0.24f, 0.04f, 0.06f), PieceMaker.At(0f, 0.02f, 0.12f)); // full-face chin bar
                        });
                        break;
                    case "Glasses":
                        make.Add(piece, RiderBones.Head, main, mb => mb.AddBox(new Vector3(0.2f, 0.012f, 0.012f), PieceMaker.At(0f, 0.14f, 0.122f)));
                        // The lenses have a material of their own per item, such as "Glass 2", so
                        // they can be recoloured apart from the frame's "Glasses2 Main".
                        make.Add(piece, RiderBones.Head, make.Materials.Get($"Glass {variant}", "#2E6FD9C7"), mb =>
                        {
                            mb.AddBox(new Vector3(0.05f, 0.035f, 0.008f), PieceMaker.At(-0.04f, 0.125f, 0.126f));
                            mb.AddBox(new Vector3(0.05f, 0.035f, 0.008f), PieceMaker.At(0.04f, 0.125f, 0.126f));
                        });
                        break;
                    case "Gloves":
                        foreach (string s in new[] { "L", "R" })
                            make.Add(piece, $"ORG-hand.{s}", main, mb => PieceMaker.Hand(mb, 1.1f));
                        break;
                    case "Watch":
                        // The forearm runs down its bone's negative Y, so this puts the strap 3 cm
                        // short of the wrist.
                        make.Add(piece, "ORG-forearm.L", main, mb => mb.AddCylinder(0.048f, 0.03f, 8, PieceMaker.At(0f, -RiderBones.Forearm + 0.03f, 0f)));
                        break;
                    // Takes the backpack, and would also catch a new kind added to the table
                    // without a case of its own.
                    default:
                        make.Add(piece, RiderBones.Chest, main, mb =>
                        {
                            mb.AddBox(new Vector3(0.28f, 0.32f, 0.12f), PieceMaker.At(0f, 0.1f, -0.16f));
                            mb.AddBox(new Vector3(0.2f, 0.12f, 0.05f), PieceMaker.At(0f, 0.02f, -0.24f));
                        });
                        break;
                }
            }
        }
    }

    /// <summary>First-person hands on the grips: shown only by the first-person camera.</summary>
    private static void AddHands(PieceMaker make)
    {
        RiderPiece hands = make.Piece("Hands", false, selectable: false);
        // Separate from "Body Skin", so recolouring that material alone leaves these hands
        // unchanged; the "Body" in the name marks this one as skin too.
        Material skin = make.Materials.Get("Hands Body", "#E0B48E");
        Material sleeve = make.Materials.Get("Hands Sleeve", "#2E6FD9");
        // The hands share the grips' sideways and fore-aft position and ride on the steering bone,
        // so they turn with the bars.
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            make.Add(hands, RiderBones.Steer, skin, mb => mb.AddBox(new Vector3(0.09f, 0.09f, 0.11f), PieceMaker.At(x, 0.27f, -0.06f)));
            make.Add(hands, RiderBones.Steer, sleeve, mb => mb.AddCapsule(0.045f, 0.3f, 8, PieceMaker.At(x * 0.85f, 0.36f, -0.2f, pitch: 55f)));
        }
    }

    /// <summary>
    /// The flag sets whether the fixed bike and the first variant of each part type start shown;
    /// later variants start off whatever it is.
    /// </summary>
    private static void AddBike(PieceMaker make, bool on)
    {
        Material[] paint = new Material[BikeMainMaterialNames.Length];
        for (int i = 0; i < paint.Length; i++)
            paint[i] = make.Materials.Get(BikeMainMaterialNames[i], BikeMainColors[i]);
        // Picked by position, so reordering the names would move paints to the wrong parts. Some
        // paints serve two places: seat also covers the grips, spokes the sprocket, and cranks the
        // hubs.
        Material pegs = paint[0], seat = paint[1], spokes = paint[2], pedals = paint[3], cranks = paint[4], stem = paint[5], tyres = paint[6], rims = paint[7];
        Vector3 head = RiderBones.HeadTube;

        RiderPiece bike = make.Piece("bmxBike", on, selectable: false);
        foreach (string wheel in new[] { RiderBones.BackWheel, RiderBones.FrontWheel })
        {
            make.Add(bike, wheel, tyres, mb => mb.AddTorus(RiderBones.WheelRadius - 0.025f, 0.028f, 18, 6, PieceMaker.At(Vector3.Zero, roll: 90f)));
            make.Add(bike, wheel, rims, mb => mb.AddTorus(RiderBones.WheelRadius - 0.05f, 0.01f, 14, 4, PieceMaker.At(Vector3.Zero, roll: 90f)));
            // Cylinders are built along Y, so the 90 degree roll lays them across the bike, along
            // the axle.
            make.Add(bike, wheel, cranks, mb => mb.AddCylinder(0.03f, 0.1f, 8, PieceMaker.At(Vector3.Zero, roll: 90f))); // hub
            make.Add(bike, wheel, spokes, mb =>
            {
                // Three bars through the hub at 0, 60 and 120 degrees look like six spokes.
                for (int s = 0; s < 3; s++)
                    mb.AddBox(new Vector3(0.008f, 0.4f, 0.012f), PieceMaker.At(Vector3.Zero, pitch: s * 60f));
            });
            make.Add(bike, wheel, pegs, mb =>
            {
                // Centred 0.12 out and 0.1 long, each peg spans 0.07 to 0.17 from the middle,
                // clear of the hub's end at 0.05.
                mb.AddCylinder(0.022f, 0.1f, 8, PieceMaker.At(new Vector3(-0.12f, 0f, 0f), roll: 90f));
                mb.AddCylinder(0.022f, 0.1f, 8, PieceMaker.At(new Vector3(0.12f, 0f, 0f), roll: 90f));
            });
        }
        make.Add(bike, RiderBones.Cranks, cranks, mb =>
        {
            mb.AddCylinder(0.03f, 0.14f, 8, PieceMaker.At(Vector3.Zero, roll: 90f));
            // One arm reaches down and the other up from the axle, which keeps the pedals half a
            // turn apart.
            mb.AddBox(new Vector3(0.02f, RiderBones.CrankLength, 0.025f), PieceMaker.At(-0.09f, -RiderBones.CrankLength * 0.5f, 0f));
            mb.AddBox(new Vector3(0.02f, RiderBones.CrankLength, 0.025f), PieceMaker.At(0.09f, RiderBones.CrankLength * 0.5f, 0f));
        });
        make.Add(bike, RiderBones.Cranks, spokes, mb => mb.AddCylinder(0.09f, 0.006f, 14, PieceMaker.At(new Vector3(0.07f, 0f, 0f), roll: 90f))); // sprocket
        foreach (string pedal in new[] { RiderBones.PedalLeft, RiderBones.PedalRight })
            make.Add(bike, pedal, pedals, mb => mb.AddBox(new Vector3(0.1f, 0.02f, 0.1f), Matrix4x4.Identity));
        make.Add(bike, RiderBones.Frame, seat, mb =>
        {
            // Written in the bike's own coordinates; subtracting the head tube's position turns it
            // into the frame bone's space.
            Vector3 seatAt = new Vector3(0f, 0.74f, -0.3f) - head;
            mb.AddBox(new Vector3(0.1f, 0.04f, 0.24f), PieceMaker.At(seatAt, pitch: -10f));
        });
        // Slightly larger on every side than the box Bars adds at the same point, so it encloses
        // that box and the stem paint is what shows.
        make.Add(bike, RiderBones.Steer, stem, mb => mb.AddBox(new Vector3(0.066f, 0.056f, 0.086f), PieceMaker.At(new Vector3(0f, 0.12f, -0.03f))));
        make.Add(bike, RiderBones.Steer, seat, mb =>
        {
            mb.AddCylinder(0.02f, 0.11f, 8, PieceMaker.At(new Vector3(-0.3f, 0.26f, -0.06f), roll: 90f));
            mb.AddCylinder(0.02f, 0.11f, 8, PieceMaker.At(new Vector3(0.3f, 0.26f, -0.06f), roll: 90f));
        });

        for (int t = 0; t < BikePartTypes.Length; t++)
        {
            (string type, int variants) = BikePartTypes[t];
            for (int v = 0; v < variants; v++)
            {
                // Names count from 1 while v counts from 0: v = 1 of the first type makes
                // "BikeSteer2", with the material "BikeSteer2 Finish".
                RiderPiece part = make.Piece($"{type}{v + 1}", on && v == 0);
                // Variant 0's first material is the paint of its place; the others bring their own finish.
                Material m = make.Materials.Get(v == 0 ? type + " Paint" : $"{type}{v + 1} Finish", v switch { 0 => "#D9443C", 1 => "#1C1F26", _ => "#C9CED6" });
                int variant = v;
                switch (type)
                {
                    case "BikeSteer": make.Add(part, RiderBones.Steer, m, mb => Bars(mb, variant)); break;
                    case "BikeFrontTube": make.Add(part, RiderBones.Steer, m, mb => Fork(mb, variant)); break;
                    default: make.Add(part, RiderBones.Frame, m, mb => FrameTubes(mb, variant)); break;
                }
            }
        }
    }

    /// <summary>A tube between two points (in the piece's bone space).</summary>
    private static void Tube(MeshBuilder mb, Vector3 a, Vector3 b, float radius, int sides = 6)
    {
        // The cylinder is turned from Y onto the line from a to b, then moved to their midpoint;
        // that order keeps the turn about its own centre. The points must differ, since a zero
        // length has no direction to normalise.
        Vector3 d = b - a;
        Quaternion q = Quat.FromToRotation(Vector3.UnitY, Vector3.Normalize(d));
        mb.AddCylinder(radius, d.Length(), sides, Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation((a + b) * 0.5f));
    }

    /// <summary>
    /// Variant 1 lowers the top tube's rear end by 0.08, and variant 2 thickens the main tubes from
    /// 0.02 to 0.026.
    /// </summary>
    private static void FrameTubes(MeshBuilder mb, int variant)
    {
        Vector3 o = RiderBones.HeadTube;
        Vector3 top = new Vector3(0f, 0.72f, 0.33f) - o, low = new Vector3(0f, 0.58f, 0.38f) - o;
        Vector3 bb = RiderBones.BottomBracket - o, rear = RiderBones.RearAxle - o, seatTop = new Vector3(0f, 0.7f, -0.24f) - o;
        float r = variant == 2 ? 0.026f : 0.02f;
        // Runs past both joints, from height 0.54 to 0.76 in bike coordinates, so the tubes
        // meeting it end inside its length.
        Tube(mb, low - new Vector3(0f, 0.04f, -0.01f), top + new Vector3(0f, 0.04f, -0.01f), 0.03f, 8); // head tube
        Tube(mb, top, seatTop + new Vector3(0f, variant == 1 ? -0.08f : 0f, 0f), r);
        Tube(mb, low, bb, r + 0.004f);
        Tube(mb, bb, seatTop, r);
        foreach (float x in new[] { -0.055f, 0.055f })
        {
            Tube(mb, bb + new Vector3(x, 0f, 0f), rear + new Vector3(x, 0f, 0f), 0.014f);
            // The upper stays start at 0.033 either side and spread to 0.055 at the axle, where
            // they meet the lower pair.
            Tube(mb, seatTop + new Vector3(x * 0.6f, 0f, 0f), rear + new Vector3(x, 0f, 0f), 0.012f);
        }
        Tube(mb, seatTop, seatTop + new Vector3(0f, 0.06f, -0.02f), 0.014f); // seat post
    }

    /// <summary>
    /// Built from the head tube's origin on the steering bone; variant 1 only thickens the legs,
    /// from 0.016 to 0.02.
    /// </summary>
    private static void Fork(MeshBuilder mb, int variant)
    {
        Vector3 axle = RiderBones.FrontAxle - RiderBones.HeadTube;
        float r = variant == 1 ? 0.02f : 0.016f;
        Vector3 crown = new(0f, -0.1f, 0.03f);
        foreach (float x in new[] { -0.055f, 0.055f })
            Tube(mb, crown + new Vector3(x, 0f, 0f), axle + new Vector3(x, 0f, 0f), r);
        mb.AddBox(new Vector3(0.14f, 0.03f, 0.05f), PieceMaker.At(crown));
        Tube(mb, crown, new Vector3(0f, 0.12f, -0.035f), 0.016f); // steerer
    }

    /// <summary>
    /// Variant 1 raises the bar from 0.26 to 0.32, and variant 2 sweeps it back to -0.1 instead of
    /// -0.06.
    /// </summary>
    private static void Bars(MeshBuilder mb, int variant)
    {
        float rise = variant == 1 ? 0.32f : 0.26f;
        float sweep = variant == 2 ? -0.1f : -0.06f;
        Vector3 stem = new(0f, 0.12f, -0.03f);
        foreach (float x in new[] { -0.12f, 0.12f })
            Tube(mb, stem + new Vector3(x * 0.6f, 0f, 0.02f), new Vector3(x, rise, sweep), 0.012f);
        Tube(mb, new Vector3(-0.36f, rise, sweep), new Vector3(0.36f, rise, sweep), 0.012f);
        // Height and sweep scale with the variant, so the brace follows the bar: variant 0 puts it
        // at about 0.161 high and -0.03 back.
        Tube(mb, new Vector3(-0.12f, rise * 0.62f, sweep * 0.5f), new Vector3(0.12f, rise * 0.62f, sweep * 0.5f), 0.01f); // cross bar
        mb.AddBox(new Vector3(0.06f, 0.05f, 0.08f), PieceMaker.At(stem));
    }
}
