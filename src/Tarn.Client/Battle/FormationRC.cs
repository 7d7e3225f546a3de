namespace TarnGame.Battle;

/// <summary>A slot of the formation grid; both count from 1.</summary>
public readonly record struct FormationRC(int Column, int Row);
