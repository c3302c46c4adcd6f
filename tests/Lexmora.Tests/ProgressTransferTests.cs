/*
 * Drives a headless game through export, reset and import of its progress, by script command, by
 * direct call and by taps on the settings panel. A test builds a game with a known state in
 * PlayedGame, exports or writes a file, changes or wipes the running progress, then imports and
 * compares. Success is judged by an equal Dump or by the diamond count of 42, refusal by
 * RecordFiles giving the same list before and after. The managers are static, so values read from
 * FloorManager belong to whichever host was started last.
 */
using System.Text.Json.Nodes;
using Lexmora.Hosting;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>Export and import of the progress: one file, every record, checked before anything is replaced.</summary>
public sealed class ProgressTransferTests
{
    /// <summary>
    /// The 42 diamonds set here are the marker the tests look for after an import. Currency is
    /// credited before the taps so that the unlocks and the upgrade have funds, and floor 1 is
    /// opened before it is upgraded.
    /// </summary>
    private static HeadlessHost PlayedGame()
    {
        HeadlessHost h = new TowerFixture(drawFrames: false).Host;
        FloorManager.Update_TotalCurrency(new Currency(5, 6), CurrencyUpdateType.Collected);
        FloorManager.UpdateTotal_DiamondsCount(42, CurrencyUpdateType.Collected);
        h.Tap(TowerFixture.Unlock(1));
        h.Wait(2.5); // the shutter rolls up
        h.Tap(TowerFixture.Upgrade(1));
        h.Tap(TowerFixture.Unlock(2));
        h.Wait(1);
        return h;
    }

    /// <summary>A hard reset as far as the records go: every save record and its backup is gone.</summary>
    private static void DeleteRecords(string dataPath)
    {
        foreach (string folder in (string[])[TheLexmoraManager.SaveDataPath_Building_Global, TheLexmoraManager.SaveDataPath_Floor_Local,
                     TheLexmoraManager.SaveDataPath_Upgrades, TheLexmoraManager.SaveDataPath_Inventory])
        {
            string path = Path.Combine(dataPath, folder);
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        }
    }

    /// <summary>
    /// Lists the save records as sorted "relative path:base64 of the bytes" strings, so an added,
    /// removed, renamed or altered file makes two lists differ. Files directly in the data folder,
    /// logs, exports and backups are left out, because tests place their own files there and they
    /// are not records. The ordinal sort is needed since the directory listing has no guaranteed
    /// order.
    /// </summary>
    private static string[] RecordFiles(string dataPath) =>
        Directory.GetFiles(dataPath, "*", SearchOption.AllDirectories)
            .Where(f => !f.Contains(ProgressTransfer.ExportFolder) && !f.Contains(ProgressTransfer.BackupFolder) && !f.EndsWith(".log"))
            .Where(f => Path.GetDirectoryName(f) != dataPath)
            .Select(f => Path.GetRelativePath(dataPath, f) + ":" + Convert.ToBase64String(File.ReadAllBytes(f)))
            .Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void Export_then_a_hard_reset_then_import_brings_the_progress_back_exactly()
    {
        HeadlessHost h = PlayedGame();
        string file = Path.Combine(h.Game.DataPath, "out", "mine.lexmora");
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(0, ScriptRunner.Run(["export " + file], "s", h, output, error));
        Assert.Equal("", error.ToString());
        // Both dumps are taken right after a one-second restart, so they compare states loaded
        // from disk under the same conditions.
        h.Restart(TimeSpan.FromSeconds(1));
        string before = h.Dump();

        // The game goes without saving, its records are deleted, and the next start begins afresh.
        string data = h.Game.DataPath;
        h.Scene.Root.Destroy();
        DeleteRecords(data);
        // The new host opens the same data folder with the same services. Zero diamonds on the
        // next line proves that the wipe took, so a later 42 can only come from the imported file.
        h = new HeadlessHost(h.Game.Options with { DataDir = data }, h.Services);
        Assert.Equal(0, FloorManager.TotalDiamonds);

        Assert.Equal(0, ScriptRunner.Run(["import " + file], "s", h, output, error));
        h.Restart(TimeSpan.FromSeconds(1));
        Assert.Equal(before, h.Dump());
        Assert.Equal(42, FloorManager.TotalDiamonds);
        // The fresh progress the import replaced is kept.
        string backups = Path.Combine(h.Game.DataPath, ProgressTransfer.BackupFolder);
        Assert.Single(Directory.GetFiles(backups, "*" + ProgressTransfer.FileExtension));
    }

    [Fact]
    public void Export_then_the_hard_reset_of_the_settings_panel_then_import_brings_the_progress_and_the_tutorial_back()
    {
        HeadlessHost h = PlayedGame();
        // The steps are stored before the export so that the file carries them; UpgradeFloor must
        // then read false after the reset and true after the import.
        TutorialStepsManager.SaveTutorialStepStatus(TutorialSteps.FirstTimeInstalled, true);
        TutorialStepsManager.SaveTutorialStepStatus(TutorialSteps.UpgradeFloor, true);
        string file = Path.Combine(h.Game.DataPath, "out", "mine.lexmora");
        Assert.Null(Panel_Settings.ExportProgress(file));
        h.Restart(TimeSpan.FromSeconds(1));
        string before = h.Dump();

        UIManager.Show_PanelSettings(true);
        h.Wait(0.6);
        h.Tap("Panels/Dark/" + Panel_Settings.ResetButtonPath);
        h.Wait(0.6);
        h.Tap(HardResetTests.ResetButton);
        h.Wait(3);
        h.Tap(StartupSceneTests.Skip);
        h.Wait(1);
        Assert.True(h.Game.InGameScene);
        Assert.Equal(0, FloorManager.TotalDiamonds);
        Assert.False(TutorialStepsManager.FetchTutorialStepStatus(TutorialSteps.UpgradeFloor));
        // The hard reset leaves the player's progress files alone.
        Assert.True(File.Exists(file));

        // A null result means the import was accepted; a refusal returns its message instead.
        Assert.Null(Panel_Settings.ImportProgress(file));
        h.Step();
        h.Restart(TimeSpan.FromSeconds(1));
        Assert.True(h.Game.InGameScene);
        Assert.Equal(before, h.Dump());
        Assert.True(TutorialStepsManager.FetchTutorialStepStatus(TutorialSteps.UpgradeFloor));
    }

    [Fact]
    public void An_import_replaces_the_running_game_at_once_and_it_does_not_save_its_old_state_over_it()
    {
        HeadlessHost h = PlayedGame();
        string file = Path.Combine(h.Game.DataPath, "mine.lexmora");
        Assert.Null(Panel_Settings.ExportProgress(file));
        // The count becomes 42 + 1000 = 1042 and is saved, so the import has to replace both the
        // running value and the record on disk. If the old game saved once more after the import,
        // the restart at the end would load 1042 instead of 42.
        FloorManager.UpdateTotal_DiamondsCount(1000, CurrencyUpdateType.Collected);
        FloorManager.Save_GameData();
        Assert.Null(Panel_Settings.ImportProgress(file));
        h.Wait(1);
        Assert.Equal(42, FloorManager.TotalDiamonds);
        // Once the tower is up again the player is told, and where the replaced progress went.
        Assert.True(PanelPopup.IsShowing);
        Assert.Contains(ProgressTransfer.BackupFolder, h.LabelText("Panels/PanelPopup/Popup/DescriptionLabel"));
        // True means the popup took the key press.
        Assert.True(KeyboardShortcuts.Press(h.Scene, GameKey.Escape));
        Assert.False(PanelPopup.IsShowing);
        h.Restart(TimeSpan.FromSeconds(1));
        Assert.Equal(42, FloorManager.TotalDiamonds);
    }

    /// <summary>
    /// Pairs a file's content with a fragment of the expected message. The cases reach successively
    /// deeper checks: parsing, format, version, presence of a tower record, folder, name, and last
    /// a well-placed record whose content "{}" is unusable. The folder and name cases have no tower
    /// record either, yet must be refused for the path.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "not json at all", "damaged" },
        { """{"format":"other","version":1,"records":[]}""", "not a progress file" },
        { """{"format":"lexmora-progress","version":9,"records":[]}""", "version" },
        { """{"format":"lexmora-progress","version":1,"records":[]}""", "no tower record" },
        { """{"format":"lexmora-progress","version":1,"records":[{"folder":"../outside","name":"x","json":"{}"}]}""", "not one of the game's save folders" },
        { """{"format":"lexmora-progress","version":1,"records":[{"folder":"Floor_SaveData","name":"../../evil","json":"{}"}]}""", "not a plain file name" },
        { """{"format":"lexmora-progress","version":1,"records":[{"folder":"Building_SaveData","name":"Building_CurrentData","json":"{}"}]}""", "damaged" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_file_is_refused_with_a_message_and_changes_nothing(string content, string reason)
    {
        HeadlessHost h = PlayedGame();
        // Saving first puts the 42 diamonds on disk, so the snapshot below describes the current
        // game. The bad file itself sits directly in the data folder, which RecordFiles skips.
        FloorManager.Save_GameData();
        string file = Path.Combine(h.Game.DataPath, "bad.lexmora");
        File.WriteAllText(file, content);
        string[] records = RecordFiles(h.Game.DataPath);
        string before = h.Dump();

        string? refused = Panel_Settings.ImportProgress(file);
        // The popup and any delayed reload get time to happen before the checks.
        h.Wait(1);

        Assert.NotNull(refused);
        Assert.Contains(reason, refused);
        Assert.True(PanelPopup.IsShowing, "the player is told");
        Assert.Contains(Panel_Settings.MSG_Import_Refused, h.LabelText("Panels/PanelPopup/Popup/DescriptionLabel"));
        Assert.Equal(records, RecordFiles(h.Game.DataPath));
        Assert.Equal(42, FloorManager.TotalDiamonds);
        // The "../outside" case would create this folder beside the data folder if its path were
        // followed.
        Assert.False(Directory.Exists(Path.Combine(h.Game.DataPath, "..", "outside")));
        Assert.NotEqual("", before);
    }

    [Fact]
    public void One_record_that_breaks_its_field_rules_refuses_the_whole_file()
    {
        HeadlessHost h = PlayedGame();
        string file = Path.Combine(h.Game.DataPath, "mine.lexmora");
        Assert.Null(Panel_Settings.ExportProgress(file));
        JsonNode doc = JsonNode.Parse(File.ReadAllText(file))!;
        JsonNode floor = doc["records"]!.AsArray().First(r => (string)r!["folder"]! == TheLexmoraManager.SaveDataPath_Floor_Local)!;
        // A record's content is JSON held as a string inside the outer JSON, so it is parsed a
        // second time and written back as a string. Only FloorLevel changes, which leaves the rest
        // of the file as exported.
        JsonNode record = JsonNode.Parse((string)floor["json"]!)!;
        record["FloorLevel"] = -5;
        floor["json"] = record.ToJsonString();
        File.WriteAllText(file, doc.ToJsonString());
        string[] records = RecordFiles(h.Game.DataPath);

        string? refused = Panel_Settings.ImportProgress(file);

        Assert.NotNull(refused);
        // The message has to name the offending field.
        Assert.Contains("FloorLevel", refused);
        h.Wait(1);
        Assert.Equal(records, RecordFiles(h.Game.DataPath));
    }

    [Fact]
    public void The_settings_panel_exports_to_its_folder_and_imports_the_newest_file_there()
    {
        HeadlessHost h = PlayedGame();
        h.Tap("HUDButtons/SettingsButton");
        h.Wait(0.6);
        h.Tap("Panels/Dark/" + Panel_Settings.ExportButtonPath);
        string folder = Path.Combine(h.Game.DataPath, ProgressTransfer.ExportFolder);
        string exported = Assert.Single(Directory.GetFiles(folder));
        Assert.Contains(exported, h.LabelText("Panels/PanelPopup/Popup/DescriptionLabel"));
        string json = File.ReadAllText(exported);
        // The match includes the space after the colon, so compactly written JSON would not pass.
        Assert.Contains("\"format\": \"lexmora-progress\"", json);
        Assert.Contains(TheLexmoraManager.SaveDataPath_Upgrades, json);

        // Raises the running count to 1042 after the export, so the final 42 shows that the import
        // took effect.
        FloorManager.UpdateTotal_DiamondsCount(1000, CurrencyUpdateType.Collected);
        // The export's popup is closed before the import button beneath it is tapped.
        PanelPopup.Show(false);
        h.Wait(0.6);
        h.Tap("Panels/Dark/" + Panel_Settings.ImportButtonPath);
        h.Wait(1);
        Assert.Equal(42, FloorManager.TotalDiamonds);
    }
}
