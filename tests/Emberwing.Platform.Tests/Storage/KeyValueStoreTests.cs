using System.Text.Json;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Storage;

namespace Emberwing.Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly DirectoryInfo _directory = Directory.CreateTempSubdirectory("emberwing-store-");
    private readonly LogCapture _capture = new();

    private string StorePath => Path.Combine(_directory.FullName, "data", "progress.json");

    public void Dispose() => _directory.Delete(recursive: true);

    private KeyValueStore Open()
    {
        var log = new Log();
        log.AddSink(_capture);
        return new KeyValueStore(StorePath, log);
    }

    [Fact]
    public void A_missing_file_gives_an_empty_store_and_creates_nothing()
    {
        var store = Open();

        Assert.Empty(store.Keys);
        Assert.Equal(7, store.GetInt("Level", 7));
        Assert.False(Directory.Exists(Path.GetDirectoryName(StorePath)));
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void Saved_values_come_back_when_the_store_is_opened_again()
    {
        var store = Open();
        store.SetInt("Level", 4);
        store.SetInt("Coins", int.MaxValue);
        store.SetInt("Debt", int.MinValue);
        store.SetInt("Level", 5);
        store.Save();

        var reopened = Open();

        Assert.Equal(["Coins", "Debt", "Level"], reopened.Keys);
        Assert.Equal((int.MaxValue, int.MinValue, 5), (reopened.GetInt("Coins"), reopened.GetInt("Debt"), reopened.GetInt("Level")));
    }

    [Fact]
    public void A_save_replaces_the_file_whole_and_leaves_no_temporary_behind()
    {
        var store = Open();
        store.SetInt("Level", 2);
        store.Save();
        store.SetInt("Level", 3);
        store.Save();

        Assert.Equal([StorePath], Directory.GetFiles(Path.GetDirectoryName(StorePath)!));
        using var json = JsonDocument.Parse(File.ReadAllText(StorePath));
        Assert.Equal(3, json.RootElement.GetProperty("Level").GetInt32());
    }

    [Theory]
    [InlineData("this is not json")]
    [InlineData("")]
    [InlineData("{\"Level\": 3")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("{\"Level\": 1.5}")]
    [InlineData("{\"Level\": \"three\"}")]
    [InlineData("{\"Level\": 3000000000}")]
    public void A_damaged_file_is_kept_aside_reported_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllText(StorePath, content);

        var store = Open();

        Assert.Empty(store.Keys);
        var aside = StorePath + ".damaged";
        Assert.False(File.Exists(StorePath));
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(_capture.At(LogLevel.Warning));
        Assert.Contains(StorePath, warning);
        Assert.Contains(aside, warning);
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_kept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllText(StorePath, "first");
        Open();
        File.WriteAllText(StorePath, "second");

        var store = Open();
        store.SetInt("Level", 1);
        store.Save();

        Assert.Equal("first", File.ReadAllText(StorePath + ".damaged"));
        Assert.Equal("second", File.ReadAllText(StorePath + ".damaged-2"));
        Assert.Equal(1, Open().GetInt("Level"));
    }

    [Fact]
    public void Keys_can_be_deleted_one_by_one_or_all_at_once()
    {
        var store = Open();
        store.SetInt("A", 1);
        store.SetInt("B", 2);
        store.SetInt("C", 3);

        store.DeleteKey("B");
        store.DeleteKey("Missing");
        Assert.True(store.HasKey("A"));
        Assert.False(store.HasKey("B"));
        Assert.Equal(0, store.GetInt("B"));

        store.DeleteAll();
        store.Save();
        Assert.Empty(Open().Keys);
    }
}
