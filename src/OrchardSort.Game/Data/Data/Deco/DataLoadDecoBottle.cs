/*
 * Limits the shared decoration loader to BOTTLE rows; the result fills Data.Deco.decoBottle.
 */
namespace OrchardSort;

public sealed class DataLoadDecoBottle : DataLoadDeco
{
    protected override DECO_TYPE Kind => DECO_TYPE.BOTTLE;
}
