/*
 * Guards the link between the record classes, their stored shapes and the storage names, by
 * comparing reflection results and slot names with expected sequences.
 */
using System.Reflection;

namespace OrchardSort.Tests.Save;

public class RecordShapeTests
{
    public static TheoryData<Type> StoredTypes => new(SaveShapes.All.Select(s => s.ClrType));

    /// <summary>A field added to a record but not to its stored shape would silently never be saved.</summary>
    [Theory]
    [MemberData(nameof(StoredTypes))]
    public void ShapeListsEveryStoredFieldInDeclarationOrder(Type type)
    {
        var shape = SaveShapes.Find(type, out _)!;
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.IsNotSerialized).Select(f => f.Name);

        // Compares sequences, so a field in the wrong position fails just as a missing one does.
        Assert.Equal(fields, shape.Members.Select(m => m.Name));
    }

    [Fact]
    public void HoldersExposeTheFourteenStorageNamesInOrder()
    {
        var slots = OrchardSort.Save.Slots;

        // The names are part of the stored data, missioinDaily included: a renamed slot would no
        // longer find its existing file.
        Assert.Equal(
            ["dailyBonus", "deco", "farm", "farmMission", "ingame", "inhouse", "item", "level", "levelCoinBonus",
             "missioinDaily", "missionRepeat", "setting", "userData", "localUserData"],
            slots.Select(s => s.Name));
        Assert.Equal(
            ["deco", "farm", "farmMission", "inhouse", "item", "level", "levelCoinBonus", "missioinDaily", "missionRepeat", "userData"],
            slots.Where(s => s.IsCloud).Select(s => s.Name));
    }
}
