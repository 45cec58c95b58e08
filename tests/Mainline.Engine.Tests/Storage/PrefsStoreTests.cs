/*
 * Each test writes through one PrefsStore and then reads through a second one opened on the same
 * temporary folder. The first instance would answer from memory, so only the second shows what
 * really reached the file. SetX calls reach disk when Save runs, which is why Save always comes
 * before the reopen. xUnit builds a new instance of the class per test case, so each case gets its
 * own folder, removed in Dispose.
 */
namespace Mainline.Engine.Tests.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private PrefsStore Open() => new(_folder.Path);

    /// <summary>
    /// The values cover what a line-based text file could damage: tabs and line breaks in key or
    /// value, backslashes that look like escapes, empty key and value, and control characters. A
    /// lone surrogate has no valid UTF-8 form, so a plain UTF-8 write would replace it and the
    /// final comparison would fail.
    /// </summary>
    [Theory]
    [InlineData("plain", "100000000000000")]
    [InlineData("with space", "two words")]
    [InlineData("tab\tkey", "line\nbreak\r\nand\ttab")]
    [InlineData("back\\slash", "\\n is not a newline\\")]
    [InlineData("ünïcødé", "बेंगलुरु 🚂")]
    [InlineData("", "")]
    [InlineData("control", "\u0001\u001f\u007f")]
    [InlineData("lone surrogate", "a\ud800b")]
    public void Strings_survive_a_reopen_exactly(string key, string value)
    {
        var store = Open();
        store.SetString(key, value);
        Assert.True(store.Save());

        var reopened = Open();
        Assert.True(reopened.HasKey(key));
        Assert.Equal(value, reopened.GetString(key));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Integers_survive_a_reopen(int value)
    {
        var store = Open();
        store.SetInt("TotalCash", value);
        store.Save();
        Assert.Equal(value, Open().GetInt("TotalCash"));
    }

    /// <summary>
    /// The comparison has no tolerance, so text with too few digits fails. The cases include the
    /// lowest finite float, the smallest positive one and infinity.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(-3.4028235E+38f)]
    [InlineData(1.401298E-45f)]
    [InlineData(float.PositiveInfinity)]
    public void Floats_survive_a_reopen_bit_for_bit(float value)
    {
        var store = Open();
        store.SetFloat("volume", value);
        store.Save();
        Assert.Equal(value, Open().GetFloat("volume"));
    }

    /// <summary>
    /// A read with the wrong type does not convert: the int 1000 read as a string gives "", and as
    /// a float gives 0.
    /// </summary>
    [Fact]
    public void Missing_keys_and_keys_of_another_type_read_as_the_default()
    {
        var store = Open();
        store.SetInt("TotalCash", 1000);
        store.SetString("Tutorialcheck", "false");

        Assert.False(store.HasKey("nothing"));
        Assert.Equal("", store.GetString("nothing"));
        Assert.Equal(0, store.GetInt("nothing"));
        Assert.Equal(7, store.GetInt("nothing", 7));
        Assert.Equal("", store.GetString("TotalCash"));
        Assert.Equal(0, store.GetInt("Tutorialcheck"));
        Assert.Equal(0f, store.GetFloat("TotalCash"));
    }

    [Fact]
    public void Setting_another_type_replaces_the_value()
    {
        var store = Open();
        store.SetString("k", "text");
        store.SetInt("k", 5);
        store.Save();

        var reopened = Open();
        Assert.Equal(5, reopened.GetInt("k"));
        Assert.Equal("", reopened.GetString("k"));
    }

    [Fact]
    public void Deletions_persist()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        store.Save();
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));

        // The file still holds b here. Save must carry the deletion to disk while keeping c, which
        // was set after DeleteAll.
        store.DeleteAll();
        store.SetInt("c", 3);
        store.Save();
        var reopened = Open();
        Assert.False(reopened.HasKey("b"));
        Assert.Equal(3, reopened.GetInt("c"));
    }

    [Fact]
    public void Every_write_leaves_no_temp_file_and_a_readable_file()
    {
        var store = Open();
        for (int i = 0; i < 20; i++) store.SetInt("k" + i, i);
        store.Save();

        Assert.False(File.Exists(store.FilePath + ".tmp"));
        var reopened = Open();
        for (int i = 0; i < 20; i++) Assert.Equal(i, reopened.GetInt("k" + i));
    }

    /// <summary>
    /// Both stores load an empty folder, so first does not see the 500 until its own Save. That
    /// Save must merge with the file: writing only first's memory would lose TotalCash.
    /// </summary>
    [Fact]
    public void Reads_come_from_memory_until_this_store_writes()
    {
        var first = Open();
        var second = Open();
        second.SetInt("TotalCash", 500);
        second.Save();

        Assert.False(first.HasKey("TotalCash"));
        first.SetString("Tutorialcheck", "true");
        first.Save();
        Assert.Equal(500, first.GetInt("TotalCash"));
    }

    [Fact]
    public void A_store_writes_to_its_own_folder_only()
    {
        using var other = new TempFolder();
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        var elsewhere = new PrefsStore(other.Path);
        Assert.False(elsewhere.HasKey("a"));
        Assert.Equal(other.File("playerprefs.txt"), elsewhere.FilePath);
    }

    [Fact]
    public void A_folder_that_does_not_exist_yet_is_created_on_the_first_write()
    {
        string nested = _folder.File("deeper/still");
        var store = new PrefsStore(nested);
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, new PrefsStore(nested).GetInt("a"));
    }
}
