/*
 * Runs purchases against a loopback server to check that its reply to shop/buy/cash decides the
 * grant, and that the request holds what the server needs to verify the signature. Each test
 * scripts the reply first, then builds a store fixture on the server's address and buys through
 * it.
 */
using Newtonsoft.Json.Linq;
using Pelmora;
using QX.Iap;
using VeltoManor.Game.Testing;

namespace VeltoManor.Game.Tests.shop;

public sealed class ServerReceiptCheckTests : IDisposable
{
    readonly LoopbackServer _server = new();
    readonly DataFolder _folder = new();

    /// <summary>
    /// The store fixture is a using local of each test, so it is gone before the server and folder
    /// it works on are disposed here.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// A grant needs both result and isSuccess to be true; isDup may be true or absent. Missing
    /// data refuses, and so does a good reply that comes 1500 ms late.
    /// </summary>
    [Theory]
    [InlineData("{\"result\":true,\"data\":{\"isSuccess\":true,\"isDup\":false}}", 0, true)]
    [InlineData("{\"result\":true,\"data\":{\"isSuccess\":true,\"isDup\":true}}", 0, true)]
    [InlineData("{\"result\":true,\"data\":{\"isSuccess\":false,\"isDup\":false}}", 0, false)]
    [InlineData("{\"result\":true,\"data\":{\"isSuccess\":true}}", 0, true)]
    [InlineData("{\"result\":true}", 0, false)]
    [InlineData("{\"result\":false,\"data\":{\"isSuccess\":true,\"isDup\":false}}", 0, false)]
    [InlineData("{\"result\":true,\"data\":{\"isSuccess\":true,\"isDup\":false}}", 1500, false)]
    public void The_server_verdict_decides_the_grant_and_a_refused_purchase_stays_pending(string reply, int delayMs, bool granted)
    {
        _server.Script("shop/buy/cash", new ScriptedReply(Body: reply, DelayMs: delayMs));
        using var f = new StoreFixture(_folder.Path, _server.BaseAddress);
        var jewels = f.Record.Jewel.Value;

        f.Buy(InAppPurchaser.VK_JEWEL_2, store => store.Buy());

        Assert.Equal(granted ? (1, 0) : (0, 1), (f.Completed, f.Failed));
        Assert.Equal(jewels + (granted ? 170 : 0), f.Record.Jewel.Value);
        // A refused purchase stays with the store, which can then deliver it again; a granted one
        // must be cleared.
        Assert.Equal(granted ? 0 : 1, f.Store.Pending.Count);
        Assert.Empty(CoverManager.Instance.Callees);
    }

    [Fact]
    public void The_request_carries_the_product_its_kind_the_escaped_signed_data_its_signature_and_the_price()
    {
        _server.Script("shop/buy/cash", new ScriptedReply(Body: "{\"result\":true,\"data\":{\"isSuccess\":true,\"isDup\":false}}"));
        using var f = new StoreFixture(_folder.Path, _server.BaseAddress);
        f.Buy(InAppPurchaser.VK_JEWEL_2, store => store.Buy());

        var body = JObject.Parse(Assert.Single(_server.To("shop/buy/cash")).Body);
        // Skips whatever fields precede productID, then fixes the order of the next six.
        Assert.Equal(["productID", "purchase_type", "purchase_data", "data_signature", "currency_code", "currency_price"],
            body.Properties().Select(p => p.Name).SkipWhile(n => n != "productID").Take(6));
        Assert.Equal(("vk_jewel_499", "consumable", "USD", "4.99"), ((string)body["productID"]!, (string)body["purchase_type"]!, (string)body["currency_code"]!, (string)body["currency_price"]!));
        // The signature covers the plain JSON, so the data must be unescaped before it is
        // verified.
        var data = FormUrlEscape.Unescape((string)body["purchase_data"]!)!;
        Assert.True(f.Store.Key.Verify(data, (string)body["data_signature"]!));
        Assert.Equal("vk_jewel_499", ReceiptJson.Read<ReceiptSignedData>(data)!.productId);
    }
}
