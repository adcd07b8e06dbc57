/*
 * Holds the version as a constant, which referencing assemblies copy when compiled.
 */
namespace OrchardSort;
public static class GameInfo { public const string Version = "0.1.0"; }
