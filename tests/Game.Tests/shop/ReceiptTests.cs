/*
 * Checks how a store receipt is turned into the signed data, signature and order id used for the
 * server's receipt check. Receipt builds the nested envelope, GetReceiptInfo and AOSReceipt take
 * it apart again, and FormUrlEscape makes the purchase data fit for sending. Input that can't be
 * read must give null or an empty order id rather than an exception.
 */
using Pelmora;
using QX.Iap;

namespace VeltoManor.Game.Tests.shop;

public class ReceiptTests
{
    // A store receipt as the purchasing service hands it over: the envelope's payload and the purchase record
    // are JSON texts inside JSON texts; the time does not fit 32 bits; two product details, the first one used.
    const string PurchaseJson = "{\"orderId\":\"GPA.3311-0042\",\"packageName\":\"com.velto.manor\",\"productId\":\"vk_jewel_499\",\"purchaseTime\":1767225600123,\"purchaseState\":0,\"developerPayload\":\"{\\\"developerPayload\\\":\\\"\\\",\\\"is_free_trial\\\":false,\\\"has_introductory_price_trial\\\":false,\\\"is_updated\\\":false,\\\"accountId\\\":\\\"a b\\\"}\",\"purchaseToken\":\"tok-1\"}";
    const string Sku1 = "{\"skuDetailsToken\":\"s1\",\"productId\":\"vk_jewel_499\",\"type\":\"inapp\",\"price\":\"$4.99\",\"price_amount_micros\":4990000,\"price_currency_code\":\"USD\",\"title\":\"Pouch\",\"description\":\"\"}";
    /// <summary>
    /// Names another product than the purchase, so taking the wrong details entry would show in the
    /// product id.
    /// </summary>
    const string Sku2 = "{\"productId\":\"vk_other\"}";

    /// <summary>
    /// Wraps the purchase text in a payload and the payload in the envelope, each time as a string,
    /// so its quotes are escaped twice. The details keep the order in which they are passed.
    /// </summary>
    static string Receipt(string purchaseJson, params string[] skus)
    {
        var payload = ReceiptJson.Write(new Payload { json = purchaseJson, signature = "c2lnbg==", skuDetails = [.. skus], isPurchaseHistorySupported = true });
        return ReceiptJson.Write(new NewReceipt { Store = "GooglePlay", TransactionID = "GPA.3311-0042", Payload = payload });
    }

    [Fact]
    public void The_receipt_check_sends_the_signed_data_in_its_field_order_with_a_64_bit_time_and_the_first_details_product()
    {
        var receipt = Receipt(PurchaseJson, Sku1, Sku2);
        var info = IapHelper.GetReceiptInfo(receipt)!.Value;

        Assert.Equal("c2lnbg==", info.Signature);
        // The expected text equals PurchaseJson field by field; a changed order or a shortened
        // time would no longer match what the store signed.
        Assert.Equal(
            "{\"orderId\":\"GPA.3311-0042\",\"packageName\":\"com.velto.manor\",\"productId\":\"vk_jewel_499\",\"purchaseTime\":1767225600123,\"purchaseState\":0," +
            "\"developerPayload\":\"{\\\"developerPayload\\\":\\\"\\\",\\\"is_free_trial\\\":false,\\\"has_introductory_price_trial\\\":false,\\\"is_updated\\\":false,\\\"accountId\\\":\\\"a b\\\"}\",\"purchaseToken\":\"tok-1\"}",
            FormUrlEscape.Unescape(info.PurchaseData));
        // Pins the raw form as well, since unescaping would also accept upper-case hex: quotes,
        // colons and commas are escaped, while letters, digits, dots and hyphens stay.
        Assert.StartsWith("%7b%22orderId%22%3a%22GPA.3311-0042%22%2c", info.PurchaseData, StringComparison.Ordinal);
        Assert.Equal("GPA.3311-0042", InAppPurchaser.ReadOrderId(receipt));
    }

    [Fact]
    public void A_purchase_without_developer_payload_sends_it_empty_and_the_product_of_the_details_wins()
    {
        // Renames only the outer field. The inner developerPayload has backslashes before its
        // quotes, so the search text does not match it.
        var plain = PurchaseJson.Replace("\"developerPayload\":\"{", "\"x\":\"{", StringComparison.Ordinal);
        var signed = new AOSReceipt(Receipt(plain, "{\"productId\":\"vk_jewel_999\"}")).GetSignedData()!;
        Assert.Equal("", signed.developerPayload);
        // The purchase record says vk_jewel_499 and the details say vk_jewel_999; the details
        // decide.
        Assert.Equal("vk_jewel_999", signed.productId);
        Assert.Equal(1767225600123L, signed.purchaseTime);
    }

    /// <summary>
    /// The cases fail at successive depths: no JSON, no payload, a payload cut short, then payloads
    /// that parse but lack the product details or the purchase record.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"Store\":\"GooglePlay\"}")]
    [InlineData("{\"Store\":\"GooglePlay\",\"Payload\":\"[1,2\"}")]
    [InlineData("{\"Store\":\"GooglePlay\",\"Payload\":\"{\\\"json\\\":\\\"{}\\\",\\\"signature\\\":\\\"x\\\",\\\"skuDetails\\\":[]}\"}")]
    [InlineData("{\"Store\":\"GooglePlay\",\"Payload\":\"{\\\"signature\\\":\\\"x\\\",\\\"skuDetails\\\":[\\\"{}\\\"]}\"}")]
    public void A_receipt_that_cannot_be_read_gives_nothing_to_send_and_an_empty_order_id(string receipt)
    {
        Assert.Null(IapHelper.GetReceiptInfo(receipt));
        Assert.Equal("", InAppPurchaser.ReadOrderId(receipt));
    }

    /// <summary>
    /// A space becomes a plus, so a real plus has to become %2b or it would come back as a space.
    /// Other characters go byte by byte in UTF-8: é gives two escapes and € three.
    /// </summary>
    [Theory]
    [InlineData("abc-._~*()", "abc-._~*()")]
    [InlineData("a b", "a+b")]
    [InlineData("@&;:<>=?", "%40%26%3b%3a%3c%3e%3d%3f")]
    [InlineData("\"'/\\!#%+", "%22%27%2f%5c%21%23%25%2b")]
    [InlineData("$,{}|^[]`", "%24%2c%7b%7d%7c%5e%5b%5d%60")]
    [InlineData("\n\t\u007f", "%0a%09%7f")]
    [InlineData("é€", "%c3%a9%e2%82%ac")]
    public void The_form_escape_turns_reserved_control_and_high_bytes_into_lower_case_hex_and_back(string text, string escaped)
    {
        Assert.Equal(escaped, FormUrlEscape.Escape(text));
        Assert.Equal(text, FormUrlEscape.Unescape(escaped));
    }

    /// <summary>
    /// A missing digit, a digit that is not hex and a byte that is not valid UTF-8 each make the
    /// whole text null, not a partly decoded one.
    /// </summary>
    [Theory]
    [InlineData("%")]
    [InlineData("%4")]
    [InlineData("%zz")]
    [InlineData("%ff")]
    public void A_broken_escape_reads_as_nothing(string escaped) => Assert.Null(FormUrlEscape.Unescape(escaped));
}
