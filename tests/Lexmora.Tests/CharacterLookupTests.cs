using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>Who walks onto a floor: the shipped characters and the lookup the floors and upgrade cards use.</summary>
public class CharacterLookupTests
{
    private static readonly CharacterCatalog Shipped = ContentLibrary.LoadCharacters();

    /// <summary>
    /// Reads the floor kinds from the building data, so a kind added there is tested without a
    /// change here.
    /// </summary>
    private static int[] Kinds => ContentLibrary.LoadBuildings().AllBusinesses.FloorData.Select(f => f.ID).ToArray();

    [Fact]
    public void Every_floor_kind_has_its_attorney_associate_consultant_and_visitors_and_every_tower_its_goon()
    {
        CharacterManager.Catalog = Shipped;
        foreach (int kind in Kinds)
        {
            Assert.Equal(kind, CharacterManager.GetCharacter_BaseData(kind, CharacterType.Manager).ID);
            Assert.IsType<Manager_BaseData>(CharacterManager.GetCharacter_BaseData(kind, CharacterType.Manager));
            Assert.IsType<Helper_BaseData>(CharacterManager.GetCharacter_BaseData(kind, CharacterType.Associate));
            // Looked up in the list itself, because asking the manager for an advisor draws from a
            // pool and need not return this id.
            Assert.Contains(Shipped.Advisors, a => a.ID == kind);
            // Visitors are drawn from those allowed on the floor, so one call proves little.
            // Twenty draws give a wrongly admitted visitor a fair chance to show up.
            for (int draw = 0; draw < 20; draw++)
            {
                var visitor = Assert.IsType<Customer_BaseData>(CharacterManager.GetCharacter_BaseData(kind, CharacterType.Customer));
                Assert.Contains(kind, visitor.ExclusiveFloorsID);
            }
        }
        // Id 0 is no floor kind but has an associate record of its own, for the roof.
        Character_BaseData roof = CharacterManager.GetCharacter_BaseData(0, CharacterType.Associate);
        Assert.Equal(0, roof.ID);
        Assert.IsType<Helper_BaseData>(roof);
        for (int tower = 1; tower <= Building_CurrentData.TowerCount; tower++)
            Assert.IsType<Goon_BaseData>(CharacterManager.GetCharacter_BaseData(tower, CharacterType.Goon));
    }

    [Theory]
    [InlineData(-1, CharacterType.Manager, typeof(Customer_BaseData))]   // fame and tower-wide targets: any visitor
    [InlineData(2, CharacterType.Advisor, typeof(Advisor_BaseData))]     // consultants come from the pool
    [InlineData(99, CharacterType.Associate, typeof(Helper_BaseData))]   // past the associates: any associate
    public void Targets_without_a_record_of_their_own_draw_from_the_right_list(int id, CharacterType type, Type expected)
    {
        CharacterManager.Catalog = Shipped;
        // IsType demands the exact class, so a record of a base or derived class would fail.
        Assert.IsType(expected, CharacterManager.GetCharacter_BaseData(id, type));
    }

    /// <summary>
    /// Id 99 has no record in these roles, while in the last case the id is fine and the role is
    /// not a defined one. The plain record still carries the type that was asked for.
    /// </summary>
    [Theory]
    [InlineData(99, CharacterType.Manager, "Attorney")]
    [InlineData(99, CharacterType.Goon, "Goon")]
    [InlineData(99, CharacterType.Customer, "Customer")]
    [InlineData(3, (CharacterType)42, "Character")]
    public void A_missing_record_gets_a_plain_one_of_its_role_and_a_warning(int id, CharacterType type, string name)
    {
        CharacterManager.Catalog = Shipped;
        var warnings = new List<string>();
        Action<LogLevel, string> sink = (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        Log.AddSink(sink);
        try
        {
            Character_BaseData c = CharacterManager.GetCharacter_BaseData(id, type);
            Assert.Equal(name, c.Name);
            Assert.Equal(type, c.Type);
        }
        finally
        {
            // The log is shared, so the sink is taken out even when an assertion fails; otherwise
            // it would go on collecting lines from later tests.
            Log.RemoveSink(sink);
        }
        Assert.Contains(warnings, w => w.Contains("CharacterManager") && w.Contains(id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
}
