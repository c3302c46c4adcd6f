using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Lexmora.Tests;

/// <summary>
/// The shipped associate and fame tables of every tower size keep the rules the card walk and
/// the tower manager rely on. They are written by tools/Lexmora.UpgradeTables; these checks
/// also catch a table edited by hand.
/// </summary>
public class UpgradeTableContentTests
{
    public static TheoryData<int> TowerSizes => new() { 8, 9, 10, 11, 12, 13, 14 };

    private sealed record Row(int Id, double Price, string Kind, int Target, int? Level, double Power);

    [Theory]
    [MemberData(nameof(TowerSizes))]
    public void The_associate_table_hires_each_floor_before_training_it_and_starts_within_the_tutorials_cash(int floors)
    {
        List<Row> rows = Read($"Upgrades_ItemData/{floors}_Associate");

        // The tutorial asks for the first associate once the player holds 750.
        Assert.Equal(("AutoCollect", 1), (rows[0].Kind, rows[0].Target));
        Assert.True(rows[0].Price <= 750, $"first associate costs {rows[0].Price}");

        var hiredAt = new Dictionary<int, int>();
        foreach (Row r in rows)
        {
            Assert.True(r.Level.HasValue, $"row {r.Id} has no level");
            Assert.True(InRange(r, floors), $"row {r.Id}: {r.Kind} targets {r.Target}");
            if (r.Kind == "AutoCollect")
            {
                Assert.True(r.Level <= 0, $"row {r.Id}: a hire at level {r.Level}");
                Assert.True(hiredAt.TryAdd(r.Target, r.Id), $"floor {r.Target} is hired twice");
            }
            else if (r.Target >= 1 && r.Level > 0)
            {
                Assert.True(hiredAt.ContainsKey(r.Target), $"row {r.Id} trains floor {r.Target} before its hire");
            }
            Assert.True(r.Power == Math.Truncate(r.Power) && r.Power > 0, $"row {r.Id}: the cards apply a whole power, not {r.Power}");
        }
        Assert.Equal(Enumerable.Range(1, floors), hiredAt.Keys.Order());

        // Cheapest first, so the five cards on show are the next five a player can reach.
        for (int i = 1; i < rows.Count; i++)
            Assert.True(rows[i].Price >= rows[i - 1].Price, $"row {i} is cheaper than row {i - 1}");
    }

    [Theory]
    [MemberData(nameof(TowerSizes))]
    public void The_fame_table_has_no_levels_and_every_row_does_something_to_a_floor_of_the_tower(int floors)
    {
        List<Row> rows = Read($"Upgrades_ItemData/{floors}_Fame");
        Assert.NotEmpty(rows);
        foreach (Row r in rows)
        {
            Assert.Null(r.Level);
            // A fame "AutoCollect" row would only take the price.
            Assert.NotEqual("AutoCollect", r.Kind);
            Assert.True(InRange(r, floors), $"row {r.Id}: {r.Kind} targets {r.Target}");
            Assert.True(r.Price > 0 && r.Power > 0, $"row {r.Id}");
        }
    }

    /// <summary>
    /// The shipped tables are exactly what the generator writes, so a re-tune is never lost to a
    /// hand edit (or a merge that kept another copy): the generator's --check compares them.
    /// </summary>
    [Fact]
    public async Task The_shipped_tables_are_what_the_generator_writes()
    {
        string root = RepositoryRoot();
        // The test host names the dotnet it runs under; a plain "dotnet" from the path otherwise.
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(!string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
        foreach (string a in new[] { "run", "--project", Path.Combine("tools", "Lexmora.UpgradeTables"), "--", "--check" }) start.ArgumentList.Add(a);
        using Process p = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet");
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> error = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(5));
        try
        {
            await p.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the table generator did not finish");
        }
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{await output}\n{await error}");
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Lexmora.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("no Lexmora.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>Floor kinds act on a floor of the tower; a profit boost may also act on the whole tower (0).</summary>
    private static bool InRange(Row r, int floors) => r.Kind switch
    {
        "AutoCollect" or "ReducePrice" or "AddCount" => r.Target >= 1 && r.Target <= floors,
        "ProfitBoost" => r.Target >= 0 && r.Target <= floors,
        "FameBoost" => true,
        _ => false,
    };

    private static List<Row> Read(string resource)
    {
        using JsonDocument doc = JsonDocument.Parse(ContentLibrary.LoadText(resource));
        var rows = new List<Row>();
        foreach (JsonElement e in doc.RootElement.EnumerateArray())
        {
            // Every value is a JSON string, numbers included.
            foreach (JsonProperty p in e.EnumerateObject())
                Assert.True(p.Value.ValueKind == JsonValueKind.String, $"{resource} row {rows.Count}: \"{p.Name}\" is not a string");
            int id = int.Parse(e.GetProperty("id").GetString()!, CultureInfo.InvariantCulture);
            Assert.Equal(rows.Count, id);
            double price = Number(e, "price") * Math.Pow(10, Number(e, "priceExp"));
            int? level = e.TryGetProperty("buffTargetLevel", out JsonElement l) ? int.Parse(l.GetString()!, CultureInfo.InvariantCulture) : null;
            rows.Add(new Row(id, price, e.GetProperty("buffType").GetString()!, (int)Number(e, "buffTarget"), level, Number(e, "buffPower")));
        }
        return rows;

        static double Number(JsonElement row, string key) => double.Parse(row.GetProperty(key).GetString()!, CultureInfo.InvariantCulture);
    }
}
