using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// What the local Firebase back ends depend on: a data folder they can write. Checked off the frame thread,
/// as a device checks its services.
/// </summary>
public static class FirebaseDependency
{
    public enum Status { Available, UnavailableOther }

    public static Task<Status> CheckAndFixDependenciesAsync()
    {
        var folder = Platform.PersistentDataPath;
        return Task.Run(() =>
        {
            try
            {
                Directory.CreateDirectory(folder);
                var probe = Path.Combine(folder, ".firebase-probe");
                File.WriteAllText(probe, "");
                File.Delete(probe);
                return Status.Available;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Status.UnavailableOther;
            }
        });
    }
}
