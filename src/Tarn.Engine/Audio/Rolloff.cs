namespace Tarn.Engine;

/// <summary>How a sound in space grows quieter between its least and its greatest distance.</summary>
public enum Rolloff
{
    /// <summary>Half as loud at twice the distance, and no quieter beyond the greatest.</summary>
    Logarithmic,

    /// <summary>Evenly down to silence.</summary>
    Linear,
}
