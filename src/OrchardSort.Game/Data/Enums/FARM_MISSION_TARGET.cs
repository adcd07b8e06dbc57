/*
 * Tells farm missions about a field from those about a tree.
 */
namespace OrchardSort;

public enum FARM_MISSION_TARGET
{
    FIELD = 0,
    TREE = 1,
}
