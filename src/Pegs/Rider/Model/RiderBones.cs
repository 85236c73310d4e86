using System.Numerics;

namespace Pegs.Rider;

/// <summary>One node of the rider's rig: its name, its parent (an index into <see cref="RiderBones.All"/>,
/// -1 for "rig/root") and its rest offset from the parent in metres. Rest rotations are all identity.</summary>
public readonly record struct BoneDef(string Name, int Parent, Vector3 Offset);

/// <summary>
/// The rider's skeleton under "rig/root", in hierarchy order (a parent always comes before its
/// children). The rag-doll copies poses index by index, so both are built from this one list. Limbs
/// hang along their bone's -Y at rest; the model faces +Z and stands at the origin.
/// </summary>
public static class RiderBones
{
    public const string Root = "root";
    public const string Hips = "ORG-hips";
    public const string Spine = "ORG-spine";
    public const string Chest = "ORG-chest";
    public const string Neck = "ORG-neck";
    public const string Head = "ORG-head";
    public const string Bike = "bmx";
    public const string Frame = "bmxMainBody 1";
    public const string Steer = "bmxSteer";
    public const string BackWheel = "bmxBackWheel";
    public const string FrontWheel = "bmxFrontWheel";
    public const string Cranks = "bmxCranks";
    public const string PedalLeft = "bmxPedal.L";
    public const string PedalRight = "bmxPedal.R";

    public const float UpperArm = 0.29f;
    public const float Forearm = 0.26f;
    public const float Thigh = 0.44f;
    public const float Shin = 0.43f;

    /// <summary>Where the bike's head tube turns: the frame and the bars both pivot here (model space).</summary>
    public static readonly Vector3 HeadTube = new(0f, 0.66f, 0.36f);

    /// <summary>The head tube's axis, raked back 18° like a real frame.</summary>
    public static readonly Vector3 HeadTubeAxis = Vector3.Normalize(new Vector3(0f, MathF.Cos(18f * MathF.PI / 180f), -MathF.Sin(18f * MathF.PI / 180f)));

    public static readonly Vector3 BottomBracket = new(0f, 0.3f, -0.04f);
    public static readonly Vector3 RearAxle = new(0f, 0.255f, -0.46f);
    public static readonly Vector3 FrontAxle = new(0f, 0.255f, 0.5f);
    public const float WheelRadius = 0.255f;
    public const float CrankLength = 0.175f;

    public static readonly IReadOnlyList<BoneDef> All = Build();

    private static List<BoneDef> Build()
    {
        var bones = new List<BoneDef>();
        int Add(string name, int parent, Vector3 offset)
        {
            bones.Add(new BoneDef(name, parent, offset));
            return bones.Count - 1;
        }

        int root = Add(Root, -1, Vector3.Zero);
        int hips = Add(Hips, root, new Vector3(0f, 0.94f, 0f));
        int spine = Add(Spine, hips, new Vector3(0f, 0.1f, 0f));
        int chest = Add(Chest, spine, new Vector3(0f, 0.2f, 0f));
        int neck = Add(Neck, chest, new Vector3(0f, 0.24f, 0f));
        Add(Head, neck, new Vector3(0f, 0.09f, 0f));
        foreach ((string side, float x) in new[] { ("L", -1f), ("R", 1f) })
        {
            int shoulder = Add($"ORG-shoulder.{side}", chest, new Vector3(0.06f * x, 0.2f, 0f));
            int upper = Add($"ORG-upper_arm.{side}", shoulder, new Vector3(0.13f * x, 0f, 0f));
            int fore = Add($"ORG-forearm.{side}", upper, new Vector3(0f, -UpperArm, 0f));
            Add($"ORG-hand.{side}", fore, new Vector3(0f, -Forearm, 0f));
        }
        foreach ((string side, float x) in new[] { ("L", -1f), ("R", 1f) })
        {
            int thigh = Add($"ORG-thigh.{side}", hips, new Vector3(0.1f * x, -0.02f, 0f));
            int shin = Add($"ORG-shin.{side}", thigh, new Vector3(0f, -Thigh, 0f));
            Add($"ORG-foot.{side}", shin, new Vector3(0f, -Shin, 0f));
        }

        int bike = Add(Bike, root, Vector3.Zero);
        int frame = Add(Frame, bike, HeadTube);
        Add(BackWheel, frame, RearAxle - HeadTube);
        int cranks = Add(Cranks, frame, BottomBracket - HeadTube);
        Add(PedalLeft, cranks, new Vector3(-0.13f, -CrankLength, 0f));
        Add(PedalRight, cranks, new Vector3(0.13f, CrankLength, 0f));
        int steer = Add(Steer, bike, HeadTube);
        Add(FrontWheel, steer, FrontAxle - HeadTube);
        return bones;
    }

    /// <summary>
    /// Bones that keep their rest pose on their parent in every clip and in the rag-doll (the hands on
    /// the forearms, the pedals on the cranks): clips key nothing on them and their meshes merge into
    /// their parent's.
    /// </summary>
    public static bool IsWelded(int index) => index >= 0 && All[index].Name is "ORG-hand.L" or "ORG-hand.R" or PedalLeft or PedalRight;

    /// <summary>
    /// Bones whose meshes are drawn with their parent's: the welded ones, and the spine and neck, which
    /// turn too little against the hips and chest for it to show (and follow them in the rag-doll).
    /// </summary>
    public static bool DrawsWithParent(int index) => IsWelded(index) || (index >= 0 && All[index].Name is Spine or Neck);

    public static int IndexOf(string name)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (All[i].Name == name)
                return i;
        }
        return -1;
    }

    /// <summary>The path of a bone below the model, e.g. "rig/root/ORG-hips/ORG-spine".</summary>
    public static string PathOf(int index)
    {
        var parts = new List<string>();
        for (int i = index; i >= 0; i = All[i].Parent)
            parts.Add(All[i].Name);
        parts.Add(RiderNodes.RigName);
        parts.Reverse();
        return string.Join('/', parts);
    }

    /// <summary>The bone's rest position in model space.</summary>
    public static Vector3 RestPosition(int index)
    {
        Vector3 p = Vector3.Zero;
        for (int i = index; i >= 0; i = All[i].Parent)
            p += All[i].Offset;
        return p;
    }
}
