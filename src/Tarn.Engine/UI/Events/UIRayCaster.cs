namespace Tarn.Engine.UI;

/// <summary>Makes the graphics of the canvas on its object take pointer events. A nested canvas needs one of its own.</summary>
public sealed class UIRayCaster : RayCaster;
