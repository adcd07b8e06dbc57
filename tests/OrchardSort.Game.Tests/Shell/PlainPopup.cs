namespace OrchardSort.Tests.Shell;

/// <summary>A popup without clips that writes down what the stack told it.</summary>
public class PlainPopup : PopupBase
{
    public readonly List<string> Calls = new();

    public override void AndroidBackKey() => Calls.Add("back");

    public override void OnFocus() => Calls.Add("focus");

    public override void OnDefocus() => Calls.Add("defocus");
}
