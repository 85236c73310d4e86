namespace Pegs.Rider;

/// <summary>
/// The names and paths of the rider's nodes that code finds by path, each spelled once. From the
/// rider's root: the landing pivot, the flip pivot inside it and the model inside that. From the model
/// (and the rag-doll, which has the same rig): the rig, its root and the head.
/// </summary>
public static class RiderNodes
{
    public const string LandAngleName = "LandAngleObj";
    public const string SaltoName = "SaltoObj";
    public const string BikeRailName = "BikeRail";

    /// <summary>The landing pivot, below the rider's root.</summary>
    public const string LandAnglePath = LandAngleName;

    /// <summary>The flip pivot, below the rider's root.</summary>
    public const string SaltoPath = LandAnglePath + "/" + SaltoName;

    /// <summary>The visible model, under which the look pieces hang, below the rider's root.</summary>
    public const string ModelPath = SaltoPath + "/" + RiderModelBuilder.ModelName;

    /// <summary>The bike's rail collider, below the rider's root.</summary>
    public const string BikeRailPath = LandAnglePath + "/" + BikeRailName;

    public const string RigName = "rig";

    /// <summary>The skeleton's root bone, below the model.</summary>
    public const string RigRootPath = RigName + "/" + RiderBones.Root;

    /// <summary>The head bone, below the model.</summary>
    public const string HeadPath = RigRootPath + "/" + RiderBones.Hips + "/" + RiderBones.Spine + "/" + RiderBones.Chest + "/" + RiderBones.Neck + "/" + RiderBones.Head;
}
