/*
 * Sets out what a preference store promises: values come back unchanged, a key holds one value of
 * one type, and deletions last. Theories over Kinds run on both stores, writing through NewStore
 * and reading through Reread, which flushes and, for the file store, opens a second store on the
 * same file. The remaining tests concern the file alone: its exact text, when it is written, and
 * how damaged files, leftovers and an unusable directory are handled. WrittenFile supplies real
 * file contents for several of those.
 */
using System.Text;
using Microsoft.Extensions.Logging;
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Platform;

/// <summary>
/// The preference store's contract, run on the file store (read back through a fresh store over the flushed
/// file, so the file format is covered too) and on the in-memory store other tests rely on.
/// </summary>
public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the files of
    /// another.
    /// </summary>
    private readonly TempDirectory temp = new();

    public static TheoryData<string> Kinds => new() { "file", "memory" };

    public void Dispose() => temp.Dispose();

    private IPreferenceStore NewStore(string kind) =>
        // A directory that does not exist yet: the store makes it.
        kind == "file" ? new FilePreferenceStore(Path.Combine(temp.Path, "not", "yet")) : new MemoryPreferenceStore();

    /// <summary>The store as the next start of the game sees it after a flush.</summary>
    private static IPreferenceStore Reread(IPreferenceStore store)
    {
        // The flush has to come first, since the new file store knows only what is on disk. The
        // memory store has no file and is returned as it is, so for it this shows just that a
        // flush loses nothing.
        store.Flush();
        return store is FilePreferenceStore file ? new FilePreferenceStore(Path.GetDirectoryName(file.FilePath)!) : store;
    }

    /// <summary>
    /// Each text is a trap for a careless format: mixed line endings that must not be normalised,
    /// text that looks like JSON or an escape, control characters including NUL, a value of 100,000
    /// characters, and an empty key.
    /// </summary>
    private static readonly (string Key, string Value)[] texts =
    [
        ("plain", "1234"),
        ("empty", ""),
        ("lines", "one\ntwo\r\nthree\r"),
        ("quotes", "\"q\" 'a' \\ {\"entries\": 1} \\u0041 \t"),
        ("non-latin", "Привет, 世界, مرحبا, ☃ 🎮"),
        ("control", "\0\u0001\u001f\u007f"),
        ("long", new string('w', 100_000)),
        ("", "empty key"),
        ("key\nwith \"odd\" 字", "value"),
    ];

    private static readonly (string Key, int Value)[] numbers =
    [
        ("zero", 0),
        ("negative", -1),
        ("min", int.MinValue),
        ("max", int.MaxValue),
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Texts_and_integers_read_back_as_written(string kind)
    {
        IPreferenceStore store = NewStore(kind);
        foreach ((string key, string value) in texts)
        {
            store.SetString(key, value);
        }
        foreach ((string key, int value) in numbers)
        {
            store.SetInt(key, value);
        }

        IPreferenceStore reread = Reread(store);

        // The defaults "(missing)" and 12345 equal none of the stored values, so a lost key cannot
        // pass for a stored one. This also keeps an empty text apart from an absent key.
        Assert.All(texts, entry => Assert.Equal(entry.Value, reread.GetString(entry.Key, "(missing)")));
        Assert.All(numbers, entry => Assert.Equal(entry.Value, reread.GetInt(entry.Key, 12345)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_key_rewritten_from_characters_reads_back_its_last_text(string kind)
    {
        IPreferenceStore store = NewStore(kind);
        // Longer and shorter than the room an entry starts with, empty, a string and a number in between.
        string[] texts = ["12345", "7", new string('9', 40), "", "given as a string", "-3"];
        foreach (string text in texts)
        {
            // The one text with a space goes through the string overload and the rest through the
            // span overload, so the key switches between the two ways of storing.
            if (text.Contains(' '))
            {
                store.SetString("stock", text);
            }
            else
            {
                store.SetString("stock", text.AsSpan());
            }
            // Reading after each write checks the value in memory, before any flush, and catches
            // remains of a longer text such as the forty nines.
            Assert.Equal(text, store.GetString("stock", "(missing)"));
        }
        store.SetInt("stock", 4);
        store.SetString("stock", "55".AsSpan());
        // This key is written twice with no read in between. The shorter text must replace "abc"
        // whole, leaving "d" and not "dbc".
        store.SetString("unread", "abc".AsSpan());
        store.SetString("unread", "d".AsSpan());

        IPreferenceStore reread = Reread(store);

        Assert.Equal("55", reread.GetString("stock", "(missing)"));
        // The 4 stored earlier must be gone once the key holds text, so the default comes back.
        // The text "55" is not converted to a number.
        Assert.Equal(0, reread.GetInt("stock", 0));
        Assert.Equal("d", reread.GetString("unread", "(missing)"));
    }

    [Fact]
    public void The_file_holds_the_entries_sorted_as_indented_json_and_a_shorter_save_leaves_nothing_behind()
    {
        var store = new FilePreferenceStore(temp.Path);
        // The keys are set out of order on purpose. The file sorts them by character code,
        // capitals first: B, SaveCoinmh, a, b.
        store.SetString("b", "x1".AsSpan());
        store.SetInt("a", 7);
        store.SetString("B", "\u00e9\"<");
        store.SetString("SaveCoinmh", "-Zq-Zq-Zq".AsSpan());
        store.Flush();
        Assert.Equal(ExpectedFile("-Zq-Zq-Zq"), File.ReadAllText(store.FilePath));

        // The new text is seven characters shorter than the one before, so a file overwritten in
        // place without being cut would keep a tail of the old one.
        store.SetString("SaveCoinmh", "-Z".AsSpan());
        store.Flush();
        Assert.Equal(ExpectedFile("-Z"), File.ReadAllText(store.FilePath));

        // In this raw literal the backslash escapes are plain characters, and only the doubled
        // braces are filled in. The line endings are replaced because the literal takes those of
        // the source file, while the store writes "\n" on every platform.
        static string ExpectedFile(string shadow) => $$"""
            {
              "format": 1,
              "entries": {
                "B": {
                  "text": "\u00E9\u0022\u003C"
                },
                "SaveCoinmh": {
                  "text": "{{shadow}}"
                },
                "a": {
                  "int": 7
                },
                "b": {
                  "text": "x1"
                }
              }
            }
            """.ReplaceLineEndings("\n");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_key_holds_one_value_of_one_type(string kind)
    {
        IPreferenceStore store = NewStore(kind);
        store.SetString("text", "12");
        store.SetInt("number", 5);
        store.SetString("replaced", "was text");
        store.SetInt("replaced", 3);

        IPreferenceStore reread = Reread(store);

        // Asking for the wrong type gives the caller's default: the text "12" is not parsed into
        // 12, and the number 5 is not turned into text.
        Assert.Equal(7, reread.GetInt("text", 7));
        Assert.Equal("default", reread.GetString("number", "default"));
        Assert.Equal(3, reread.GetInt("replaced", 0));
        // After SetInt the earlier text under the same key must not still be readable.
        Assert.Equal("default", reread.GetString("replaced", "default"));
        Assert.True(reread.HasKey("number"));
        Assert.False(reread.HasKey("never set"));
        Assert.Equal("default", reread.GetString("never set", "default"));
        Assert.Equal(-9, reread.GetInt("never set", -9));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Deleted_keys_stay_deleted(string kind)
    {
        IPreferenceStore store = NewStore(kind);
        store.SetString("a", "1");
        store.SetInt("b", 2);
        store.SetString("c", "3");
        // Going through Reread first means the deletion acts on entries loaded from the file, not
        // on ones just set.
        store = Reread(store);
        store.DeleteKey("b");
        store.DeleteKey("no such key");

        // Deleting has to count as a change, or the flush in here would write nothing and "b"
        // would come back from the old file.
        store = Reread(store);
        Assert.Equal([true, false, true], [store.HasKey("a"), store.HasKey("b"), store.HasKey("c")]);

        store.DeleteAll();
        store = Reread(store);
        Assert.Equal([false, false, false], [store.HasKey("a"), store.HasKey("b"), store.HasKey("c")]);
    }

    [Fact]
    public void Stores_on_different_directories_share_nothing()
    {
        var first = new FilePreferenceStore(temp.Sub("one"));
        var second = new FilePreferenceStore(temp.Sub("two"));
        first.SetString("coins", "100");
        second.SetString("coins", "200");
        second.SetInt("only-two", 1);
        first.Flush();
        second.Flush();

        Assert.Equal("100", new FilePreferenceStore(temp.Sub("one")).GetString("coins"));
        Assert.False(new FilePreferenceStore(temp.Sub("one")).HasKey("only-two"));
        Assert.Equal("200", new FilePreferenceStore(temp.Sub("two")).GetString("coins"));
        // A finished flush leaves just the preference file in the directory, with no temporary
        // file beside it.
        Assert.Equal([FilePreferenceStore.FileName], Directory.GetFiles(temp.Sub("one")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_flush_with_nothing_changed_writes_nothing()
    {
        var store = new FilePreferenceStore(temp.Path);
        store.SetString("coins", "100");
        store.SetInt("level", 3);
        store.Flush();
        // The file is removed as a probe: if a later flush writes anything, it appears again.
        File.Delete(store.FilePath);

        store.Flush();
        // Setting a key to the value it already has, or deleting an unknown key, must not mark the
        // store as changed.
        store.SetString("coins", "100");
        store.SetInt("level", 3);
        store.DeleteKey("no such key");
        store.Flush();
        Assert.False(File.Exists(store.FilePath));

        // A real change is still written, so the quiet flushes above do not come from a store that
        // has stopped saving.
        store.SetInt("level", 4);
        store.Flush();
        Assert.Equal(4, new FilePreferenceStore(temp.Path).GetInt("level"));
    }

    /// <summary>
    /// The cases run from broken bytes to well-formed JSON that breaks the format. Several of these
    /// a lenient reader would accept, such as a key given twice, where one value would silently
    /// win. 3000000000 lies above the largest 32-bit integer, 2147483647.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableFiles()
    {
        // The truncated case is cut from a file the store wrote itself, so it follows the real
        // format if that changes.
        byte[] good = WrittenFile(store =>
        {
            store.SetString("coins", "stash-of-12345");
            store.SetInt("level", 7);
        });
        static byte[] Json(string text) => Encoding.UTF8.GetBytes(text);
        return new()
        {
            { "not UTF-8", [0xFF, 0xFE, 0x00, 0x9C, 0xC3, 0x28, 0x7B] },
            { "cut short", good[..(good.Length / 2)] },
            { "empty", [] },
            { "number held as text", Json("""{"format": 1, "entries": {"coins": {"int": "12"}}}""") },
            { "number beyond 32 bits", Json("""{"format": 1, "entries": {"coins": {"int": 3000000000}}}""") },
            { "entry of two types", Json("""{"format": 1, "entries": {"coins": {"text": "1", "int": 1}}}""") },
            { "key twice", Json("""{"format": 1, "entries": {"coins": {"text": "1"}, "coins": {"text": "2"}}}""") },
            { "another format", Json("""{"format": 2, "entries": {"coins": {"text": "1"}}}""") },
            { "no format", Json("""{"entries": {"coins": {"text": "1"}}}""") },
        };
    }

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_file_is_kept_aside_and_the_store_starts_empty(string fault, byte[] contents)
    {
        string path = Path.Combine(temp.Path, FilePreferenceStore.FileName);
        File.WriteAllBytes(path, contents);
        var log = new CapturingLogger();

        var store = new FilePreferenceStore(temp.Path, log, FixedTimeProvider.Moment);

        Assert.False(store.HasKey("coins"), fault);
        // The file is moved, not copied: its old path is free and its bytes are kept unchanged
        // under the stamped name.
        Assert.False(File.Exists(path));
        Assert.Equal(contents, File.ReadAllBytes($"{path}.corrupt-{FixedTimeProvider.MomentStamp}"));
        string warning = Assert.Single(log.AtLeast(LogLevel.Warning));
        Assert.DoesNotContain("stash-of", warning);

        // The store stays usable at the same path, and its next flush makes a good file there.
        store.SetString("coins", "5");
        store.Flush();
        Assert.Equal("5", new FilePreferenceStore(temp.Path).GetString("coins"));
    }

    [Fact]
    public void A_file_kept_aside_earlier_is_not_replaced_by_the_next_one()
    {
        string path = Path.Combine(temp.Path, FilePreferenceStore.FileName);
        File.WriteAllText(path, "first");
        // The constructor does the loading and the moving aside, so creating the store is enough
        // and the object is not needed.
        _ = new FilePreferenceStore(temp.Path, time: FixedTimeProvider.Moment);
        File.WriteAllText(path, "second");
        // Both stores are given the same moment, so the stamped name is already taken and the
        // second file gets "-2" added.
        _ = new FilePreferenceStore(temp.Path, time: FixedTimeProvider.Moment);

        string aside = $"{path}.corrupt-{FixedTimeProvider.MomentStamp}";
        Assert.Equal("first", File.ReadAllText(aside));
        Assert.Equal("second", File.ReadAllText(aside + "-2"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_flush_is_dropped()
    {
        byte[] good = WrittenFile(store => store.SetString("coins", "100"));
        string path = Path.Combine(temp.Path, FilePreferenceStore.FileName);
        File.WriteAllBytes(path, good);
        // Ten bytes stand for a write that was cut off. The whole file next to it must win,
        // whatever the temporary one holds.
        File.WriteAllBytes(path + ".tmp", good[..10]);
        var log = new CapturingLogger();

        var store = new FilePreferenceStore(temp.Path, log);

        Assert.Equal("100", store.GetString("coins"));
        // Such a leftover is an expected result of a kill, so it is cleared without a warning and
        // without being kept aside.
        Assert.Empty(log.AtLeast(LogLevel.Warning));
        Assert.Equal([FilePreferenceStore.FileName], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_file_saved_by_a_text_editor_with_a_byte_order_mark_still_reads()
    {
        byte[] good = WrittenFile(store => store.SetString("coins", "100"));
        // These three bytes are the UTF-8 byte order mark, which a JSON reader does not accept as
        // part of the document.
        File.WriteAllBytes(Path.Combine(temp.Path, FilePreferenceStore.FileName), [0xEF, 0xBB, 0xBF, .. good]);

        Assert.Equal("100", new FilePreferenceStore(temp.Path).GetString("coins"));
    }

    [Fact]
    public void A_data_directory_that_cannot_be_made_loses_the_saves_but_not_the_game()
    {
        // A file where the directory should be: no user, root included, can make the directory then.
        string blocker = temp.Sub("blocker");
        File.WriteAllText(blocker, "");
        var log = new CapturingLogger();

        var store = new FilePreferenceStore(Path.Combine(blocker, "data"), log);
        store.SetString("coins", "stash-of-100");
        store.Flush();
        // The second flush has no new change, but the first one failed, so the entry is still
        // unsaved. Three errors are expected in all, over one construction and two flushes.
        store.Flush();

        // The value is still served from memory, so the game can run on without a working
        // directory.
        Assert.Equal("stash-of-100", store.GetString("coins"));
        Assert.Equal(3, log.AtLeast(LogLevel.Error).Count());
        // Log entries of every level are checked, since a message about a failed save must not
        // carry the saved values.
        Assert.All(log.entries, entry => Assert.DoesNotContain("stash-of", entry.Text));
    }

    /// <summary>
    /// Gives the bytes of a file produced by a real flush. It uses a directory of its own, read
    /// before that is disposed, so the caller's directory stays untouched. Being static, it can
    /// also serve UnusableFiles, which runs without a test instance.
    /// </summary>
    private static byte[] WrittenFile(Action<IPreferenceStore> fill)
    {
        using var directory = new TempDirectory();
        var store = new FilePreferenceStore(directory.Path);
        fill(store);
        store.Flush();
        return File.ReadAllBytes(store.FilePath);
    }
}
