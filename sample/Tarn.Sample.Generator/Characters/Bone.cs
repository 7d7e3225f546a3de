namespace Tarn.Sample.Generator;

/// <summary>The one skeleton that all characters share. Arms may be wings, fins or forelegs, and ears may be plaits or feelers.</summary>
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
