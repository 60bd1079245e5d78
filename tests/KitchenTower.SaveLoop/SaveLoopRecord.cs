namespace KitchenTower.SaveLoop;

/// <summary>The record the save loop writes: save number n holds all numbers up to n, so it grows with every save.</summary>
public static class SaveLoopRecord
{
    public const string NumberKey = "number";
    public const string RecordKey = "record";

    public static string For(int number) => string.Join(",", Enumerable.Range(1, number));
}
