using System.Text;

namespace OrchardSort.Game.Tests.Controllers;

/// <summary>Every stored record as the JSON copy the save store writes, one line per storage name.</summary>
public static class SaveSnapshot
{
    public static string Take()
    {
        var text = new StringBuilder();
        foreach (SaveSlot slot in Save.Slots)
        {
            text.Append(slot.Name).Append(": ");
            text.Append(slot.Value == null ? "null" : Util.Serialization.ToJson(slot.Shape, slot.IsList, slot.Value));
            text.Append('\n');
        }
        return text.ToString();
    }
}
