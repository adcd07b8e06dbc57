namespace OrchardSort.Tests.Shell;

/// <summary>A scene class that forgot its name.</summary>
public sealed class SceneUnnamed : SceneBase
{
}
