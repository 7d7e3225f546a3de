namespace Tarn.Engine.UI;

/// <summary>Lets the event system find objects under a pointer.</summary>
public abstract class RayCaster : Behaviour;
