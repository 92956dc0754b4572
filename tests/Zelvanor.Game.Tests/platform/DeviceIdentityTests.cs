/*
 * Checks the identifier that FileDeviceIdentity keeps in a file in the data directory. Each test
 * points a new instance at a directory under temp, often with a prepared file, and compares the
 * identifier with what is on disk. Usable contents are kept, unusable ones are moved aside and
 * replaced, and a directory that cannot be written still yields an identifier. Dispose clears the
 * temporary directory after each test.
 */
using System.Text;
using Microsoft.Extensions.Logging;
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Platform;

public sealed class DeviceIdentityTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The exact length applies to generated identifiers only; one read from an existing file may
    /// be shorter.
    /// </summary>
    private static void AssertFreshIdentifier(string identifier)
    {
        Assert.Equal(FileDeviceIdentity.GeneratedLength, identifier.Length);
        Assert.All(identifier, c => Assert.True(char.IsAsciiLetterOrDigit(c), $"'{c}' in {identifier}"));
    }

    [Fact]
    public void The_identifier_is_made_once_per_data_directory_and_kept()
    {
        string first = new FileDeviceIdentity(temp.Sub("one")).UniqueIdentifier;
        // A second instance on the same directory has only the file to go by, so equality proves
        // that the identifier was stored.
        string again = new FileDeviceIdentity(temp.Sub("one")).UniqueIdentifier;
        string other = new FileDeviceIdentity(temp.Sub("two")).UniqueIdentifier;

        AssertFreshIdentifier(first);
        Assert.Equal(first, again);
        // The first five characters alone must already differ between two directories, which is
        // stricter than comparing whole identifiers.
        Assert.NotEqual(first[..5], other[..5]);
        Assert.Equal(first, File.ReadAllText(Path.Combine(temp.Sub("one"), FileDeviceIdentity.FileName)));
    }

    /// <summary>
    /// Only the surrounding white space is removed. Three characters are enough, so "ab1" is kept
    /// although a generated identifier has a fixed length.
    /// </summary>
    [Theory]
    [InlineData("k3yFromAnOlderInstall\n", "k3yFromAnOlderInstall")]
    [InlineData("  ab1 \r\n", "ab1")]
    public void A_kept_identifier_is_used_as_it_is(string contents, string expected)
    {
        // Replacing a usable identifier would make every earlier save read as missing.
        File.WriteAllText(Path.Combine(temp.Path, FileDeviceIdentity.FileName), contents);

        Assert.Equal(expected, new FileDeviceIdentity(temp.Path).UniqueIdentifier);
    }

    /// <summary>
    /// Each row pairs a label with file contents that must be rejected. The last is one character
    /// over MaxLength, the shortest length that is too long.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableFiles() => new()
    {
        { "empty", [] },
        { "blank", Encoding.ASCII.GetBytes(" \n") },
        { "space inside", Encoding.ASCII.GetBytes("abc def") },
        { "punctuation", Encoding.ASCII.GetBytes("abc-def") },
        { "non-ASCII", Encoding.UTF8.GetBytes("abcdé") },
        { "binary", [0x00, 0xFF, 0x41, 0x80] },
        { "too long", Encoding.ASCII.GetBytes(new string('a', FileDeviceIdentity.MaxLength + 1)) },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_identifier_file_is_kept_aside_and_replaced(string fault, byte[] contents)
    {
        string path = Path.Combine(temp.Path, FileDeviceIdentity.FileName);
        File.WriteAllBytes(path, contents);
        var log = new CapturingLogger();

        // The fixed clock makes the name of the moved file predictable: 10:30:15 UTC on 7 March
        // 2024 becomes the stamp 20240307T103015Z.
        string identifier = new FileDeviceIdentity(temp.Path, log, FixedTimeProvider.Moment).UniqueIdentifier;

        AssertFreshIdentifier(identifier);
        Assert.Equal(contents, File.ReadAllBytes($"{path}.corrupt-{FixedTimeProvider.MomentStamp}"));
        // Reading through a new instance shows that the replacement was written to the file and
        // not just held in memory.
        Assert.Equal(identifier, new FileDeviceIdentity(temp.Path).UniqueIdentifier);
        // The label serves as the failure message, so a failing row names its kind of contents.
        Assert.True(log.AtLeast(LogLevel.Warning).Count() == 1, fault);
    }

    [Fact]
    public void An_identifier_that_cannot_be_kept_still_serves_this_run()
    {
        // A plain file sits where a parent directory is needed, so the data directory below it
        // cannot be created.
        string blocker = temp.Sub("blocker");
        File.WriteAllText(blocker, "");
        var log = new CapturingLogger();

        AssertFreshIdentifier(new FileDeviceIdentity(Path.Combine(blocker, "data"), log).UniqueIdentifier);
        Assert.NotEmpty(log.AtLeast(LogLevel.Error));
    }
}
