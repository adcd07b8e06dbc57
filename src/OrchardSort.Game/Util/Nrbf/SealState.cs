/*
 * Names three seal conditions; Unsealed is zero and so the default.
 */
namespace OrchardSort;

internal enum SealState
{
    Unsealed,
    Sealed,
    Broken,
}
