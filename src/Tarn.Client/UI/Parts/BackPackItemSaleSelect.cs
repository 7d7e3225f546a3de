namespace TarnGame.UI;

/// <summary>Marks, in a template, the node by which an item of the bag is chosen for sale.</summary>
public sealed class BackPackItemSaleSelect : Behaviour;
