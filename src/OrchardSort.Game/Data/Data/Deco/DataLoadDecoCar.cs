/*
 * Limits the shared decoration loader to CAR rows; the result fills Data.Deco.decoCar.
 */
namespace OrchardSort;

public sealed class DataLoadDecoCar : DataLoadDeco
{
    protected override DECO_TYPE Kind => DECO_TYPE.CAR;
}
