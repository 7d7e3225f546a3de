/*
 * Compares vectors by the straight-line distance between them, not axis by axis.
 */
namespace Tarn.Testing;

/// <summary>Assertions that allow for rounding.</summary>
public static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        // The negated comparison makes a NaN distance fail too.
        if (!(Vector3.Distance(expected, actual) <= tolerance)) throw new TestFailedException($"Expected {expected}, but got {actual}.");
    }
}
