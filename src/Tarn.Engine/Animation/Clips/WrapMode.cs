namespace Tarn.Engine;

/// <summary>What a clip does at its end. Scripts pass these as numbers.</summary>
public enum WrapMode
{
    /// <summary>The clip's own setting; a clip without one plays once.</summary>
    Default = 0,
    Once = 1,
    Loop = 2,
    PingPong = 4,

    /// <summary>Holds the last pose and goes on counting as playing.</summary>
    ClampForever = 8,
}
