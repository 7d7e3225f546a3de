namespace Tarn.Engine.UI;

/// <summary>Puts its children in a column, from top to bottom.</summary>
public class VerticalLayoutGroup() : LinearLayoutGroup(Axis.Vertical);
