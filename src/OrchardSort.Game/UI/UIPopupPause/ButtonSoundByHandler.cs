using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Marks a button whose own handler plays the button sound, after it has acted: the sound-effects switch sounds
/// only once effects are on, so switching them off is silent.
/// </summary>
public sealed class ButtonSoundByHandler : Component
{
}
