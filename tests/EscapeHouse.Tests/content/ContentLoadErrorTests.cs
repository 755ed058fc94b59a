/*
 * Loads deliberately broken fixtures from the "cases" folder and compares the resulting
 * AssetException message with the expected text. Most cases go through LoadSet, which takes a file
 * name; one goes through LoadAsset, which takes a record type and name. The messages are compared
 * in full wherever possible, so rewording one in the loader, or moving text within a fixture,
 * means changing the expectation here as well.
 */
using EscapeHouse.Content;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Tests.Content;

/// <summary>
/// A broken content file fails the load with one message that names the file, the line and column,
/// the record and the field.
/// </summary>
public class ContentLoadErrorTests
{
    /// <summary>
    /// Each row pairs a fixture with its whole message: file(line,column), then the record's kind
    /// and name, then the path to the field. List positions in that path count from 0, so
    /// ActionPoints[1] is the second entry. Parts that do not apply are left out: a missing file
    /// has no position, and a bad include belongs to no record. A broken template is reported at
    /// the field that names it, with the template's own message in brackets. A duplicate is
    /// reported in the later file, and the message names the one that had the record first.
    /// </summary>
    [Theory]
    [InlineData("no-format.json", "no-format.json(1,1): file, field \"format\": missing format version")]
    [InlineData("format-2.json", "format-2.json(1,3): file, field \"format\": format 2 is not supported (this game reads format 1)")]
    [InlineData("unknown-field.json", "unknown-field.json(1,33): View \"V\", field \"ViewImg\": unknown key (not a field of View)")]
    [InlineData("unknown-field-in-place.json", "unknown-field-in-place.json(1,57): View \"V\", field \"ActionPoints[1].destFov\": unknown key (not a field of ActionPoint)")]
    [InlineData("missing-reference.json", "missing-reference.json(10,43): View \"Walkway_Door_Closed\", field \"ActionPoints[2].destinationFOV\": no FOV named \"Walkway_Doorr\"")]
    [InlineData("missing-reference-in-list.json", "missing-reference-in-list.json(1,47): FOV \"F\", field \"Views[1]\": no View named \"B\"")]
    [InlineData("unknown-flag.json", "unknown-flag.json(1,33): View \"V\", field \"relatedFlag\": \"BathRoomOpend\" is not a GameFlag")]
    [InlineData("unknown-flag-in-list.json", "unknown-flag-in-list.json(1,33): View \"V\", field \"localFlag\": \"GotPencill\" is not a LocalFlag")]
    [InlineData("item-combination.json", "item-combination.json(1,53): View \"V\", field \"ActionPoints[0].item\": expected one ItemID name")]
    [InlineData("flag-as-number.json", "flag-as-number.json(1,33): View \"V\", field \"relatedFlag\": expected a GameFlag name, \"A|B\" or a list of names")]
    [InlineData("empty-flag-list.json", "empty-flag-list.json(1,33): View \"V\", field \"localFlag\": expected a LocalFlag name, \"A|B\" or a list of names")]
    [InlineData("short-vector.json", "short-vector.json(1,53): View \"V\", field \"ActionPoints[0].anchoredPos\": expected [x, y]")]
    [InlineData("text-for-number.json", "text-for-number.json(1,32): FOV \"F\", field \"IDNum\": expected a whole number")]
    [InlineData("null-name.json", "null-name.json(1,32): FOV \"F\", field \"FOVName\": must not be null")]
    [InlineData("single-for-list.json", "single-for-list.json(1,32): FOV \"F\", field \"Views\": expected a list")]
    [InlineData("key-twice.json", "key-twice.json(1,44): FOV \"F\", field \"IDNum\": key written twice")]
    [InlineData("name-key-at-top.json", "name-key-at-top.json(1,32): FOV \"F\", field \"name\": unknown key (not a field of FOV)")]
    [InlineData("empty-inline-name.json", "empty-inline-name.json(1,45): FOV \"F\", field \"Views[0].name\": expected a record name")]
    [InlineData("path-leaves-assets.json", "path-leaves-assets.json(1,33): View \"V\", field \"ViewImage\": asset path \"../secret.png\" must not leave the assets folder")]
    [InlineData("missing-template.json", "missing-template.json(1,57): View \"V\", field \"ViewCamera\": template \"templates/nowhere.json\" cannot be used (templates/nowhere.json: template: file not found)")]
    [InlineData("broken-template.json", "broken-template.json(1,57): View \"V\", field \"ViewCamera\": template \"templates/bad.json\" cannot be used (templates/bad.json(1,42): node \"Live\", field \"colour\": unknown key)")]
    [InlineData("missing-include.json", "missing-include.json(1,28): field \"include[0]\": no content file \"nowhere.json\"")]
    [InlineData("duplicate-name.json", "duplicate-name-other.json(1,26): View \"V\": a View of this name is already written in duplicate-name.json")]
    [InlineData("nowhere.json", "nowhere.json: content file not found")]
    public void A_broken_file_names_where_it_breaks(string file, string expected)
    {
        // A new loader for each row, so no row can be affected by records that another has read.
        var e = Assert.Throws<AssetException>(() => ContentFixtures.Loader("cases").LoadSet(file));

        Assert.Equal(expected, e.Message);
    }

    [Fact]
    public void An_unknown_record_kind_lists_the_kinds_there_are()
    {
        var e = Assert.Throws<AssetException>(() => ContentFixtures.Loader("cases").LoadSet("unknown-kind.json"));

        // Only the start is compared, because the list of kinds follows it; adding a record kind
        // therefore does not break this test. View is then looked for as one kind that must be
        // listed.
        Assert.StartsWith("unknown-kind.json(1,16): field \"Veiw\": unknown key (expected \"format\", \"include\" or a record kind: ", e.Message);
        Assert.Contains("View", e.Message);
    }

    [Fact]
    public void Text_that_is_not_JSON_names_the_file_the_line_and_the_column()
    {
        var e = Assert.Throws<AssetException>(() => ContentFixtures.Loader("cases").LoadSet("not-json.json"));

        // The words in brackets are the JSON reader's own, so a runtime that phrases them
        // differently would break this line without any change in the loader.
        Assert.Equal("not-json.json(1,54): not valid JSON (Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed)", e.Message);
    }

    [Fact]
    public void An_asset_must_be_the_record_named_like_its_file()
    {
        // The one name serves twice: with .json added it picks the file, and it is also the record
        // that must be found inside. The file is found here but holds no such record, so the
        // message names the file without a line or column.
        var e = Assert.Throws<AssetException>(() => ContentFixtures.Loader("cases").LoadAsset<ItemInventory>("ItemInventory"));

        Assert.Equal("ItemInventory.json: field \"ItemInventory\": no ItemInventory named \"ItemInventory\" (the record must be named like its file)", e.Message);
    }

    [Fact]
    public void A_failed_load_is_not_kept_so_a_fixed_file_loads_next_time()
    {
        // Both loads must share this loader. If the first failure had left a set behind as
        // finished, the second call would return it instead of throwing; throwing again shows the
        // file is really gone through anew.
        var loader = ContentFixtures.Loader("cases");

        Assert.Throws<AssetException>(() => loader.LoadSet("missing-reference.json"));
        Assert.Throws<AssetException>(() => loader.LoadSet("missing-reference.json"));
    }
}
