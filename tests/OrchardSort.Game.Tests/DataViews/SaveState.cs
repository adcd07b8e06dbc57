namespace OrchardSort.Game.Tests.DataViews;

/// <summary>Puts every save holder back to a first start, as if nothing was stored.</summary>
public static class SaveState
{
    public static void Fresh() => GameState.ResetData();

    /// <summary>
    /// Text from extra goes in right after the index, so it must bring its own leading comma: a
    /// count of 2 with i =&gt; ",\"star\":" + i gives [{"index":0,"star":0},{"index":1,"star":1}].
    /// A count of 0 gives [].
    /// </summary>
    public static string Levels(int count, Func<int, string>? extra = null) =>
        "[" + string.Join(",", Enumerable.Range(0, count).Select(i => "{\"index\":" + i + (extra?.Invoke(i) ?? "") + "}")) + "]";
}
