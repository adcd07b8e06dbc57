using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>A screen that names the button the keyboard focus should start on (its main action).</summary>
public interface IKeyFocusDefault
{
    Button? DefaultFocus { get; }
}
