namespace OrchardSort;

public static partial class Save
{
}
