namespace OrchardSort;

/// <summary>The system's way of handing a text to another application.</summary>
public interface IShare
{
    void ShareText(string title, string contents);
}
