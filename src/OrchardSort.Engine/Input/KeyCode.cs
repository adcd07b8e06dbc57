/*
 * Key identifiers that Input uses as array indices, so Other must stay last and the digits
 * consecutive.
 */
namespace OrchardSort.Engine;

public enum KeyCode
{
    None = 0,
    Escape,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Return, Backspace, Tab,
    Up, Down, Left, Right,
    PageUp, PageDown, Home, End,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Other,
}
