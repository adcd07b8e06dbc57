namespace OrchardSort;

/// <summary>The engine's name of the scene a scene class controls.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class SceneNameAttribute : Attribute
{
    public readonly string name;

    public SceneNameAttribute(string name) => this.name = name;
}
