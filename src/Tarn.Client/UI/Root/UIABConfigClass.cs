namespace TarnGame.UI;

/// <summary>The tables of sprites that are addressed by id. <see cref="Num"/> counts them.</summary>
public enum UIConfigTypeEnum { Head, Icon, Skill, UIOther, Num }

/// <summary>Where the sprite of an id lies.</summary>
public sealed record UIABConfigClass(int ID, string ABName, string AssetName);
