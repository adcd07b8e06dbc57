namespace OrchardSort;

/// <summary>
/// One task of the farm chain: <see cref="mission_num"/> 1 to 100 opens field mission_num − 1,
/// above 100 plants one tree on field mission_num − 101.
/// </summary>
public sealed class TableFarmMission
{
    public int index;
    public int mission_num;
    public string mission_name = "";
    public int need_money;
    public int reward1_gem;
    public string reward2_fame = "";
}
