namespace OrchardSort;

/// <summary>The field also travels in the cloud payload.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class CloudSaveLoad : Attribute
{
}
