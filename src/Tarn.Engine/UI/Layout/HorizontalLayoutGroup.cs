namespace Tarn.Engine.UI;

/// <summary>Puts its children in a row, from left to right.</summary>
public class HorizontalLayoutGroup() : LinearLayoutGroup(Axis.Horizontal);
