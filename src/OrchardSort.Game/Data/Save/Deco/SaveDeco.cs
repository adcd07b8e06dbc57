/*
 * Ownership of one decoration, found by index; isGet starts true for free ones.
 */
namespace OrchardSort;

[Serializable]
public class SaveDeco
{
    public int index;
    public bool isGet;
}
