/*
 * Limits the shared decoration loader to BG rows; the result fills Data.Deco.decoBG.
 */
namespace OrchardSort;

public sealed class DataLoadDecoBG : DataLoadDeco
{
    protected override DECO_TYPE Kind => DECO_TYPE.BG;
}
