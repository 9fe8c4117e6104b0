/*
 * Checks the ordinary life of PreferenceStore: typed values, change tracking, saving, reloading
 * and recovery from malformed JSON. Most tests set values in one store, write them with Save or
 * FlushIfChanged, and open a second store on the same folder, which can know only what the file
 * holds. Others pass a null folder to test the maps in memory alone. WriteCount, HasUnsavedChanges
 * and the log show whether a write or a warning happened.
 */
using System.Text;
using Brasslane.Platform.Core;
using Brasslane.Platform.Storage;

namespace Brasslane.Platform.Tests.Storage;

/// <summary>
/// Getters are often called with a fallback that differs from the stored value, so a lost value
/// cannot pass as a loaded one.
/// </summary>
public class PreferenceStoreTests
{
    /// <summary>
    /// Opens a store as a new run would. Tests that care about warnings pass their own log;
    /// otherwise the messages go to a log nobody inspects.
    /// </summary>
    private static PreferenceStore Open(TempFolder folder, Log? log = null) => new(folder.Path, log ?? new Log());

    [Fact]
    public void Values_of_every_kind_survive_into_a_new_store_on_the_same_folder()
    {
        using var folder = new TempFolder();
        var first = Open(folder);
        first.SetInt("level2", 0);
        first.SetInt("negative", int.MinValue);
        first.SetFloat("volume", 0.35f);
        first.SetString("APP_UUID", "0b7e4c1a-2f0d-4a57-9a39-8a0c55c2e0f1");
        first.FlushIfChanged();

        var log = new Log();
        var second = Open(folder, log);
        Assert.Empty(log.Lines);
        // Zero is also what an int defaults to, so the fallback of 9 shows that the key was really
        // stored.
        Assert.Equal(0, second.GetInt("level2", fallback: 9));
        Assert.Equal(int.MinValue, second.GetInt("negative"));
        Assert.Equal(0.35f, second.GetFloat("volume"));
        Assert.Equal("0b7e4c1a-2f0d-4a57-9a39-8a0c55c2e0f1", second.GetString("APP_UUID"));
        Assert.False(second.HasKey("car2"));
        // Loading fills the maps without counting as a change; otherwise each start would rewrite
        // the file.
        Assert.False(second.HasUnsavedChanges);
    }

    [Fact]
    public void The_file_holds_exactly_the_three_maps()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        store.SetInt("a", 1);
        store.SetFloat("b", 2.5f);
        store.SetString("c", "three");
        store.Save();

        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(folder.File(PreferenceStore.FileName)));
        // Compares a sequence, so the order of the three members is fixed as well as their names.
        Assert.Equal(["ints", "floats", "strings"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, doc.RootElement.GetProperty("ints").GetProperty("a").GetInt32());
        Assert.Equal(2.5f, doc.RootElement.GetProperty("floats").GetProperty("b").GetSingle());
        Assert.Equal("three", doc.RootElement.GetProperty("strings").GetProperty("c").GetString());
    }

    /// <summary>
    /// Values that a careless text form would round or lose: fractions with no exact binary form,
    /// the extremes of the range, negative zero, and NaN and the infinities, for which JSON has no
    /// number literal.
    /// </summary>
    public static TheoryData<float> HardFloats => new()
    {
        0.1f, 1f / 3f, -2.7182817f, float.Epsilon, float.MaxValue, float.MinValue, 1.17549435E-38f, 16777215f, -0f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(HardFloats))]
    public void A_float_comes_back_with_the_same_bits(float value)
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        store.SetFloat("f", value);
        store.Save();
        var log = new Log();
        // The fallback is not among the tested values, so a missing key fails the comparison.
        var back = Open(folder, log).GetFloat("f", fallback: 12345f);
        Assert.Empty(log.Lines);
        // Compares bits because 0f and -0f are equal as floats, so a lost sign would go unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    /// <summary>
    /// The rows cover characters JSON must escape, a control character, and an emoji that takes two
    /// UTF-16 units.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("quote \" backslash \\ slash / tab \t newline \n")]
    [InlineData("é 中文 😀 \u0001")]
    public void A_text_comes_back_unchanged(string value)
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        store.SetString("s", value);
        store.Save();
        Assert.Equal(value, Open(folder).GetString("s", fallback: "absent"));
    }

    [Fact]
    public void Each_kind_keeps_its_own_value_under_a_shared_key_and_delete_removes_all_of_them()
    {
        var store = new PreferenceStore(null, new Log());
        // Three kinds are set under one key in turn; a later set must not replace the value of
        // another kind.
        store.SetString("k", "text");
        store.SetInt("k", 5);
        store.SetFloat("k", 1.5f);
        Assert.Equal("text", store.GetString("k"));
        Assert.Equal(5, store.GetInt("k"));
        Assert.Equal(1.5f, store.GetFloat("k"));

        store.DeleteKey("k");
        // HasKey looks at all three kinds, so one kind left behind would make it true.
        Assert.False(store.HasKey("k"));
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("gone", store.GetString("k", "gone"));
    }

    [Fact]
    public void Has_key_sees_any_kind_and_getters_give_their_fallback_for_another_kind()
    {
        var store = new PreferenceStore(null, new Log());
        store.SetFloat("only_float", 2f);
        Assert.True(store.HasKey("only_float"));
        Assert.Equal(7, store.GetInt("only_float", 7));
        Assert.Equal("", store.GetString("only_float"));
    }

    [Fact]
    public void Delete_all_empties_the_store_and_the_file()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        store.SetInt("a", 1);
        store.SetString("b", "x");
        // Saved first so that the file really holds values for DeleteAll to remove.
        store.Save();
        store.DeleteAll();
        store.Save();
        var back = Open(folder);
        Assert.False(back.HasKey("a"));
        Assert.False(back.HasKey("b"));
    }

    /// <summary>
    /// Calls that leave the stored content as it is and so must not mark the store as changed.
    /// </summary>
    public enum Change { SameInt, SameFloat, SameNaN, SameString, DeleteAbsentKey }

    [Theory]
    [InlineData(Change.SameInt)]
    [InlineData(Change.SameFloat)]
    [InlineData(Change.SameNaN)]
    [InlineData(Change.SameString)]
    [InlineData(Change.DeleteAbsentKey)]
    public void A_second_run_that_sets_what_is_already_stored_leaves_the_file_untouched(Change change)
    {
        using var folder = new TempFolder();
        var first = Open(folder);
        first.SetInt("isFirstTime", 1);
        first.SetFloat("f", 0.25f);
        first.SetFloat("nan", float.NaN);
        first.SetString("s", "v");
        first.Save();
        var path = folder.File(PreferenceStore.FileName);
        // An old stamp makes any rewrite visible, however coarse the file system's clock.
        var stamp = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(path, stamp);
        var bytes = File.ReadAllBytes(path);

        var second = Open(folder);
        switch (change)
        {
            case Change.SameInt: second.SetInt("isFirstTime", 1); break;
            case Change.SameFloat: second.SetFloat("f", 0.25f); break;
            // NaN is not equal to itself under ==, so a store comparing that way would see a
            // change on each run and rewrite the file.
            case Change.SameNaN: second.SetFloat("nan", float.NaN); break;
            case Change.SameString: second.SetString("s", "v"); break;
            case Change.DeleteAbsentKey: second.DeleteKey("never_stored"); break;
        }
        // Asked before the flush, since a write would clear the flag and hide a false change.
        Assert.False(second.HasUnsavedChanges);
        second.FlushIfChanged();
        second.Save();

        // The count belongs to this store alone, so the save made by the first one is not in it.
        Assert.Equal(0, second.WriteCount);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(path));
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_changed_value_is_written_once_however_often_the_frame_flushes()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        store.SetInt("a", 1);
        store.SetInt("a", 2);
        store.SetFloat("b", 0f);
        // 0f == -0f is true, so a plain comparison would drop this set and leave the sign positive
        // in the file.
        store.SetFloat("b", -0f);
        // The first flush writes the last value of each key, and the other four find nothing
        // changed.
        for (var frame = 0; frame < 5; frame++) store.FlushIfChanged();
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(2, Open(folder).GetInt("a"));
        // The fallback 1f is not negative, so a missing key would fail here.
        Assert.True(float.IsNegative(Open(folder).GetFloat("b", 1f)));
    }

    [Fact]
    public void The_engine_flushes_the_store_at_the_end_of_a_frame()
    {
        using var folder = new TempFolder();
        // Within this namespace Core means Brasslane.Platform.Tests.Core, not the imported
        // Brasslane.Platform.Core that provides Log.
        var host = new Core.TestHost();
        var store = Open(folder);
        host.Engine.Prefs = store;
        store.SetInt("level2", 0);
        // Setting a value only changes memory; the file appears when the engine flushes at the end
        // of the step.
        Assert.False(File.Exists(folder.File(PreferenceStore.FileName)));
        host.Step();
        Assert.Equal(0, Open(folder).GetInt("level2", 1));
        host.Step(3);
        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void A_missing_data_folder_is_created()
    {
        using var folder = new TempFolder();
        var nested = Path.Combine(folder.Path, "deeper", "still");
        var store = new PreferenceStore(nested, new Log());
        // Checked before any value is set, so the constructor creates the folder, including the
        // missing parent.
        Assert.True(Directory.Exists(nested));
        store.SetInt("a", 1);
        store.Save();
        Assert.True(File.Exists(Path.Combine(nested, PreferenceStore.FileName)));
    }

    [Fact]
    public void A_temporary_file_left_by_a_kill_before_the_rename_is_ignored_and_cleared()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        store.SetInt("a", 1);
        store.Save();
        // An unfinished file with a newer value. The store must return 1 from prefs.json, not 2,
        // and remove the leftover on opening without a warning, as an interrupted write has not
        // damaged the real file.
        File.WriteAllText(folder.File(PreferenceStore.FileName + ".tmp"), "{\"ints\": {\"a\": 2");

        var log = new Log();
        Assert.Equal(1, Open(folder, log).GetInt("a"));
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(folder.File(PreferenceStore.FileName + ".tmp")));
    }

    /// <summary>
    /// Each row breaks one rule: syntax, the top-level shape, the type of a member or value, its
    /// range, or the known names. 99999999999 is above the int maximum of 2147483647, and 1e999 is
    /// far above the largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("", "not valid JSON")]
    [InlineData("this is not json", "not valid JSON")]
    [InlineData("{\"ints\": {\"a\": 1", "not valid JSON")]
    [InlineData("[1, 2]", "expected an object at the top")]
    [InlineData("{\"ints\": []}", "\"ints\": expected an object")]
    [InlineData("{\"ints\": {\"a\": \"1\"}}", "ints.\"a\"")]
    [InlineData("{\"ints\": {\"a\": 1.5}}", "ints.\"a\"")]
    [InlineData("{\"ints\": {\"a\": 99999999999}}", "ints.\"a\"")]
    [InlineData("{\"floats\": {\"a\": true}}", "floats.\"a\"")]
    [InlineData("{\"floats\": {\"a\": 1e999}}", "floats.\"a\"")]
    [InlineData("{\"strings\": {\"a\": 3}}", "strings.\"a\"")]
    [InlineData("{\"ints\": {}, \"extra\": {}}", "unknown member \"extra\"")]
    public void A_damaged_file_is_kept_aside_with_a_warning_and_the_store_starts_empty(string content, string reason)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        var path = folder.File(PreferenceStore.FileName);
        // The exact bytes are kept to compare with the copy set aside, which must not be
        // re-encoded or trimmed.
        var original = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(path, original);

        var log = new Log();
        var store = Open(folder, log);

        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Text);
        Assert.Contains(reason, warning.Text);
        Assert.Equal(original, File.ReadAllBytes(path + PreferenceStore.DamagedSuffix));
        // The file is moved, not copied, so the next opening does not meet the same damage again.
        Assert.False(File.Exists(path));
        Assert.False(store.HasKey("a"));

        store.SetInt("a", 7);
        store.FlushIfChanged();
        // A separate log shows that the warning is not repeated once a good file has been written.
        var again = new Log();
        Assert.Equal(7, Open(folder, again).GetInt("a"));
        Assert.Empty(again.Lines);
    }

    [Fact]
    public void A_store_without_a_folder_keeps_values_in_memory_and_writes_nothing()
    {
        var store = new PreferenceStore(null, new Log());
        store.SetInt("a", 1);
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        // Save clears the flag even with nowhere to write, while WriteCount stays 0, so callers
        // see no write pending.
        Assert.False(store.HasUnsavedChanges);
        Assert.Null(store.FilePath);
        Assert.Equal(0, store.WriteCount);
        Assert.Equal(1, store.GetInt("a"));
    }
}
