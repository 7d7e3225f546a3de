namespace Tarn.Sample.Generator;

/// <summary>
/// The names of the bones of the one skeleton that all characters share; its tree and the bones' names in the model are
/// <c>Character.cs</c> <c>Skeleton</c> and <c>BoneNames</c>. Arms may be wings, fins or forelegs, and ears may be plaits or feelers.
/// </summary>
internal enum Bone
{
    Base,
    Chest,
    Head,
    Eyes,
    Tail,
    LeftEar,
    RightEar,
    LeftArm,
    RightArm,
    LeftLeg,
    RightLeg,
}
