using System.Globalization;
using Pelmora;

namespace QX.Network;

#pragma warning disable IDE1006 // wire names

/// <summary>Login at start-up: POST "auth/login" with the base fields only.</summary>
public sealed class ReqLogin() : IRequest("auth/login");

/// <summary>The login reply: the player's save record when the server knows the player.</summary>
public sealed class RecvLogin : Recv
{
    public UserData? myInfo { get; set; }

    /// <summary>A nested record the login reply does not use.</summary>
    public sealed class MyInfo
    {
        public int uid { get; set; }
    }
}

/// <summary>Upload of the save record: POST "save".</summary>
public sealed class ReqSave(UserData data) : IRequest("save")
{
    public UserData data { get; set; } = data;
}

/// <summary>The save upload's reply.</summary>
public sealed class RecvSave : Recv
{
    public int res { get; set; }
}

/// <summary>
/// Download of the server copy: GET "save/{0}" with the full 64-bit user id in decimal, escaped as a path
/// segment; a GET sends no body.
/// </summary>
public sealed class ReqLoad(long uid) : IRequest("save/" + Uri.EscapeDataString(uid.ToString(CultureInfo.InvariantCulture)));

/// <summary>The save download's reply.</summary>
public sealed class RecvLoad : Recv
{
    public int error { get; set; }

    public string? data { get; set; }
}

/// <summary>The receipt check of a store purchase: POST "shop/buy/cash".</summary>
public sealed class ReqIapVerifyReceipt() : IRequest("shop/buy/cash")
{
    public string? productID;
    public string? purchase_type;
    public string? purchase_data;
    public string? data_signature;
    public string? currency_code;
    public string? currency_price;
}

/// <summary>The receipt check's reply; a purchase is verified only with <c>result</c> and <c>data.isSuccess</c> true.</summary>
public sealed class RecvIapVerifyReceipt : Recv
{
    public Data? data { get; set; }

    /// <summary>The verdict on the receipt: <c>isSuccess</c> must be there as a JSON boolean, or the whole reply is a failure.</summary>
    public sealed class Data
    {
        [Newtonsoft.Json.JsonProperty(Required = Newtonsoft.Json.Required.Always)]
        [Newtonsoft.Json.JsonConverter(typeof(QX.Util.StrictBooleanConverter))]
        public bool isSuccess { get; set; }

        // Not read for the verdict: a reply without it is not a duplicate; one that sends it must send a boolean.
        [Newtonsoft.Json.JsonProperty(Required = Newtonsoft.Json.Required.DisallowNull)]
        [Newtonsoft.Json.JsonConverter(typeof(QX.Util.StrictBooleanConverter))]
        public bool isDup { get; set; }
    }

    /// <summary>The purchase counts as verified only on this.</summary>
    public bool IsVerified => result && data is { isSuccess: true };
}
#pragma warning restore IDE1006
