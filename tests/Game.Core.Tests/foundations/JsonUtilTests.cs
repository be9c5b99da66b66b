/*
 * Checks the JSON rules for saved records and for packets. Records are written with bare reactive
 * values and without null members, and reading keeps constructor values wherever the text gives
 * nothing usable. Type names in the text are accepted only for types the binder allows, and the
 * rest fail as JSON errors. The nested types supply the member shapes these rules depend on.
 */
using Newtonsoft.Json;
using Pelmora;
using QX.Util;

namespace VeltoManor.Game.Core.Tests.foundations;

public class JsonUtilTests
{
    public sealed class Record
    {
        /// <summary>
        /// The initial values here differ from the type defaults, so a test can tell a kept
        /// constructor value (10, "fresh") from a member reset to 0 or null.
        /// </summary>
        public ReactiveIntValue Coin = new(10);
        public string? Name = "fresh";
        public List<int> Items = new() { 1 };
        /// <summary>
        /// Declared as the base type, so a Square stored here comes back as a Square only if the
        /// text names its type.
        /// </summary>
        public Shape? Figure;
    }

    public class Shape
    {
        public int Sides = 3;
    }

    public sealed class Square : Shape
    {
        public int Side = 2;
    }

    public sealed class Reply
    {
        /// <summary>
        /// With no setter at all, this is filled only under the packet settings.
        /// </summary>
        public bool result { get; }
        public string message { get; private set; } = "";
    }

    [Fact]
    public void Reactive_values_are_bare_numbers_and_read_back_as_new_values()
    {
        var record = new Record();
        record.Coin.Value = 1500;
        // A null member is not written, so the null does not survive the round trip: the record
        // read back keeps "fresh" from its constructor.
        record.Name = null;
        var text = JsonUtil.SerializeObject(record);
        Assert.Contains("\"Coin\":1500", text);
        Assert.DoesNotContain("Name", text);

        var back = JsonUtil.DeserializeObject<Record>(text)!;
        Assert.Equal(1500, back.Coin.Value);
        Assert.NotSame(record.Coin, back.Coin);
        Assert.Equal("fresh", back.Name);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("{\"Name\": null, \"Unknown\": 5}")]
    public void Missing_null_and_unknown_members_keep_constructor_values(string? text)
    {
        // Null or empty text still yields a fresh record instead of null, and an explicit null for
        // Name does not overwrite the constructor value.
        var record = JsonUtil.DeserializeObject<Record>(text)!;
        Assert.Equal(10, record.Coin.Value);
        Assert.Equal("fresh", record.Name);
    }

    [Fact]
    public void Type_names_round_trip_for_game_types_and_foreign_types_fail_like_malformed_text()
    {
        // Square is allowed before the round trip. Without a permitted type name, the reader would
        // have only the declared Shape to go by.
        GameTypeBinder.Allow(typeof(Square));
        var text = JsonUtil.SerializeObject(new Record { Figure = new Square { Side = 4 } });
        Assert.Contains("$type", text);
        Assert.Equal(4, Assert.IsType<Square>(JsonUtil.DeserializeObject<Record>(text)!.Figure).Side);

        const string foreign = "{\"Figure\":{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"fileName\":\"x\"}}";
        // A refused type surfaces as a JsonException, so a caller that already handles malformed
        // text handles this case as well.
        Assert.ThrowsAny<JsonException>(() => JsonUtil.DeserializeObject<Record>(foreign));
    }

    [Fact]
    public void A_save_text_may_name_only_subtypes_of_the_member_types_its_record_declares()
    {
        // The board item's chest member is the record graph's only non-sealed member type.
        Assert.Equal(["Pelmora.BoardItemChestData", "Pelmora.BoardItemDisposableData"],
            GameTypeBinder.For(typeof(UserData)).AllowedTypes.Select(t => t.FullName).Order());
        // A record with no such member takes no type name at all, even one of the game's own types.
        const string named = "{\"$type\":\"Pelmora.UserDataExtensions+UserDataComparison, VeltoManor.Game.Core\",\"Exp\":3}";
        Assert.ThrowsAny<JsonException>(() => JsonUtil.DeserializeObject<UserDataExtensions.UserDataComparison>(named));
        Assert.Empty(GameTypeBinder.Instance.AllowedTypes);
    }

    [Fact]
    public void Packet_settings_fill_properties_without_a_public_setter()
    {
        const string text = "{\"result\":true,\"message\":\"ok\"}";
        var packet = JsonUtil.DeserializeObject<Reply>(text, JsonUtil.CreatePacketSettings())!;
        Assert.True(packet.result);
        Assert.Equal("ok", packet.message);

        // The default settings skip the getter-only member without an error, leaving it false.
        var save = JsonUtil.DeserializeObject<Reply>(text)!;
        Assert.False(save.result);
    }
}
