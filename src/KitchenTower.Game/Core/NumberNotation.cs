namespace KitchenTower.Game.Core;

/// <summary>How amounts are written: the game's letters (1.2aa), scientific (1.23e15) or engineering (1.23e15 in steps of three).</summary>
public enum NumberNotation { Letters, Scientific, Engineering }
