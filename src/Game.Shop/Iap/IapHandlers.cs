using Pelmora;

namespace QX.Iap;

/// <summary>The end of one purchase or restore: true when it went through.</summary>
public delegate void IapResult(bool result);

/// <summary>A purchase of this product went through; the goods are the handler's to grant.</summary>
public delegate void IapSuccess(string id);

/// <summary>Checks a delivered purchase's receipt and answers through <paramref name="verifyResult"/>; until it does, the purchase stays pending with the store.</summary>
public delegate void VerifyReceiptOfficial(StoreProduct purchase, StoreProduct product, VerifyReceiptResultOfficial verifyResult);

/// <summary>The receipt check's answer for the delivered purchase.</summary>
public delegate void VerifyReceiptResultOfficial(StoreProduct product, bool result);
