using System.Text.Json.Serialization;

namespace OrchardSort;

/// <summary>
/// The table readers, written at build time: reading a table then needs no reflection over its row type,
/// which cost a start-up most of the time spent on the tables. The options are the table reader's own.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(TableAchievementGameService[]))]
[JsonSerializable(typeof(TableDailyBonus[]))]
[JsonSerializable(typeof(TableDeco[]))]
[JsonSerializable(typeof(TableFarm[]))]
[JsonSerializable(typeof(TableFarmMission[]))]
[JsonSerializable(typeof(TableInhouse[]))]
[JsonSerializable(typeof(TableItem[]))]
[JsonSerializable(typeof(TableLevel[]))]
[JsonSerializable(typeof(TableLevelTimer[]))]
[JsonSerializable(typeof(TableMission[]))]
[JsonSerializable(typeof(TablePresentReward[]))]
[JsonSerializable(typeof(TablePresentTime[]))]
[JsonSerializable(typeof(TableSkin[]))]
[JsonSerializable(typeof(TableTruck[]))]
[JsonSerializable(typeof(TableLanguageData?[]))]
internal sealed partial class TableJsonContext : JsonSerializerContext;
