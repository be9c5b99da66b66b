// Generated from the iso-codes package's ISO 3166-1 table (/usr/share/iso-codes/json/iso_3166-1.json),
// ordered by alpha-2 code; regenerate from a newer iso-codes rather than editing by hand.
using System.Collections.Concurrent;

namespace Qorv.Event;

/// <summary>The ISO 3166-1 countries as alpha-2 and alpha-3 code pairs, and the alpha-3 to alpha-2 lookup.</summary>
public readonly record struct Country(string TwoLetterCode, string ThreeLetterCode)
{
    /// <summary>
    /// Remembers each answer of Convert3To2 so that the table is scanned once for a repeated code.
    /// The comparer ignores letter case, so "kor" and "KOR" share one entry. It is shared by the
    /// whole process and concurrent, so lookups may come from several threads.
    /// </summary>
    static readonly ConcurrentDictionary<string, string> _cache = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Each pair is alpha-2 first, then alpha-3. Both are plain strings, so a swapped pair would
    /// still compile and would break both lookups. The searches below walk the list from the start
    /// and do not rely on its order, but they do rely on each code appearing once, because the
    /// first match wins.
    /// </summary>
    public static readonly IReadOnlyList<Country> All =
    [
        new("AD", "AND"), new("AE", "ARE"), new("AF", "AFG"), new("AG", "ATG"), new("AI", "AIA"), new("AL", "ALB"),
        new("AM", "ARM"), new("AO", "AGO"), new("AQ", "ATA"), new("AR", "ARG"), new("AS", "ASM"), new("AT", "AUT"),
        new("AU", "AUS"), new("AW", "ABW"), new("AX", "ALA"), new("AZ", "AZE"), new("BA", "BIH"), new("BB", "BRB"),
        new("BD", "BGD"), new("BE", "BEL"), new("BF", "BFA"), new("BG", "BGR"), new("BH", "BHR"), new("BI", "BDI"),
        new("BJ", "BEN"), new("BL", "BLM"), new("BM", "BMU"), new("BN", "BRN"), new("BO", "BOL"), new("BQ", "BES"),
        new("BR", "BRA"), new("BS", "BHS"), new("BT", "BTN"), new("BV", "BVT"), new("BW", "BWA"), new("BY", "BLR"),
        new("BZ", "BLZ"), new("CA", "CAN"), new("CC", "CCK"), new("CD", "COD"), new("CF", "CAF"), new("CG", "COG"),
        new("CH", "CHE"), new("CI", "CIV"), new("CK", "COK"), new("CL", "CHL"), new("CM", "CMR"), new("CN", "CHN"),
        new("CO", "COL"), new("CR", "CRI"), new("CU", "CUB"), new("CV", "CPV"), new("CW", "CUW"), new("CX", "CXR"),
        new("CY", "CYP"), new("CZ", "CZE"), new("DE", "DEU"), new("DJ", "DJI"), new("DK", "DNK"), new("DM", "DMA"),
        new("DO", "DOM"), new("DZ", "DZA"), new("EC", "ECU"), new("EE", "EST"), new("EG", "EGY"), new("EH", "ESH"),
        new("ER", "ERI"), new("ES", "ESP"), new("ET", "ETH"), new("FI", "FIN"), new("FJ", "FJI"), new("FK", "FLK"),
        new("FM", "FSM"), new("FO", "FRO"), new("FR", "FRA"), new("GA", "GAB"), new("GB", "GBR"), new("GD", "GRD"),
        new("GE", "GEO"), new("GF", "GUF"), new("GG", "GGY"), new("GH", "GHA"), new("GI", "GIB"), new("GL", "GRL"),
        new("GM", "GMB"), new("GN", "GIN"), new("GP", "GLP"), new("GQ", "GNQ"), new("GR", "GRC"), new("GS", "SGS"),
        new("GT", "GTM"), new("GU", "GUM"), new("GW", "GNB"), new("GY", "GUY"), new("HK", "HKG"), new("HM", "HMD"),
        new("HN", "HND"), new("HR", "HRV"), new("HT", "HTI"), new("HU", "HUN"), new("ID", "IDN"), new("IE", "IRL"),
        new("IL", "ISR"), new("IM", "IMN"), new("IN", "IND"), new("IO", "IOT"), new("IQ", "IRQ"), new("IR", "IRN"),
        new("IS", "ISL"), new("IT", "ITA"), new("JE", "JEY"), new("JM", "JAM"), new("JO", "JOR"), new("JP", "JPN"),
        new("KE", "KEN"), new("KG", "KGZ"), new("KH", "KHM"), new("KI", "KIR"), new("KM", "COM"), new("KN", "KNA"),
        new("KP", "PRK"), new("KR", "KOR"), new("KW", "KWT"), new("KY", "CYM"), new("KZ", "KAZ"), new("LA", "LAO"),
        new("LB", "LBN"), new("LC", "LCA"), new("LI", "LIE"), new("LK", "LKA"), new("LR", "LBR"), new("LS", "LSO"),
        new("LT", "LTU"), new("LU", "LUX"), new("LV", "LVA"), new("LY", "LBY"), new("MA", "MAR"), new("MC", "MCO"),
        new("MD", "MDA"), new("ME", "MNE"), new("MF", "MAF"), new("MG", "MDG"), new("MH", "MHL"), new("MK", "MKD"),
        new("ML", "MLI"), new("MM", "MMR"), new("MN", "MNG"), new("MO", "MAC"), new("MP", "MNP"), new("MQ", "MTQ"),
        new("MR", "MRT"), new("MS", "MSR"), new("MT", "MLT"), new("MU", "MUS"), new("MV", "MDV"), new("MW", "MWI"),
        new("MX", "MEX"), new("MY", "MYS"), new("MZ", "MOZ"), new("NA", "NAM"), new("NC", "NCL"), new("NE", "NER"),
        new("NF", "NFK"), new("NG", "NGA"), new("NI", "NIC"), new("NL", "NLD"), new("NO", "NOR"), new("NP", "NPL"),
        new("NR", "NRU"), new("NU", "NIU"), new("NZ", "NZL"), new("OM", "OMN"), new("PA", "PAN"), new("PE", "PER"),
        new("PF", "PYF"), new("PG", "PNG"), new("PH", "PHL"), new("PK", "PAK"), new("PL", "POL"), new("PM", "SPM"),
        new("PN", "PCN"), new("PR", "PRI"), new("PS", "PSE"), new("PT", "PRT"), new("PW", "PLW"), new("PY", "PRY"),
        new("QA", "QAT"), new("RE", "REU"), new("RO", "ROU"), new("RS", "SRB"), new("RU", "RUS"), new("RW", "RWA"),
        new("SA", "SAU"), new("SB", "SLB"), new("SC", "SYC"), new("SD", "SDN"), new("SE", "SWE"), new("SG", "SGP"),
        new("SH", "SHN"), new("SI", "SVN"), new("SJ", "SJM"), new("SK", "SVK"), new("SL", "SLE"), new("SM", "SMR"),
        new("SN", "SEN"), new("SO", "SOM"), new("SR", "SUR"), new("SS", "SSD"), new("ST", "STP"), new("SV", "SLV"),
        new("SX", "SXM"), new("SY", "SYR"), new("SZ", "SWZ"), new("TC", "TCA"), new("TD", "TCD"), new("TF", "ATF"),
        new("TG", "TGO"), new("TH", "THA"), new("TJ", "TJK"), new("TK", "TKL"), new("TL", "TLS"), new("TM", "TKM"),
        new("TN", "TUN"), new("TO", "TON"), new("TR", "TUR"), new("TT", "TTO"), new("TV", "TUV"), new("TW", "TWN"),
        new("TZ", "TZA"), new("UA", "UKR"), new("UG", "UGA"), new("UM", "UMI"), new("US", "USA"), new("UY", "URY"),
        new("UZ", "UZB"), new("VA", "VAT"), new("VC", "VCT"), new("VE", "VEN"), new("VG", "VGB"), new("VI", "VIR"),
        new("VN", "VNM"), new("VU", "VUT"), new("WF", "WLF"), new("WS", "WSM"), new("YE", "YEM"), new("YT", "MYT"),
        new("ZA", "ZAF"), new("ZM", "ZMB"), new("ZW", "ZWE"),
    ];

    /// <summary>The alpha-2 code of an alpha-3 code (any letter case); empty for an empty or unknown code.</summary>
    public static string Convert3To2(string? threeLetterCode)
    {
        // Answers before the cache is touched, since a null key would make GetOrAdd throw.
        if (string.IsNullOrEmpty(threeLetterCode)) return "";
        // The function runs only when the code is not cached yet. Two threads asking for the same
        // new code may both run it, which does no harm because the table is fixed and both get the
        // same answer. The code comes in as the argument, so the static lambda captures nothing.
        return _cache.GetOrAdd(threeLetterCode, static code =>
        {
            // The short code has to be looked up, as it cannot be cut from the long one: "AND"
            // gives "AD" and "SRB" gives "RS". Ordinal comparison keeps the result independent of
            // the device's language; under Turkish casing rules, for instance, "idn" would not
            // match "IDN".
            foreach (var country in All)
                if (string.Equals(country.ThreeLetterCode, code, StringComparison.OrdinalIgnoreCase)) return country.TwoLetterCode;
            // This empty answer is cached like a found one, so a repeated unknown code does not
            // scan the table again.
            return "";
        });
    }

    /// <summary>Whether an alpha-2 code (any letter case) names an ISO 3166-1 country.</summary>
    public static bool IsTwoLetterCode(string? code)
    {
        // Rejects null and any other length before the scan, so an alpha-3 code such as "KOR" is
        // false here even though its country is in the table.
        if (code is not { Length: 2 }) return false;
        // Scans the table on each call without using the cache, which is keyed by alpha-3 codes.
        // "kr" matches the entry "KR" whatever the device's language.
        foreach (var country in All)
            if (string.Equals(country.TwoLetterCode, code, StringComparison.OrdinalIgnoreCase)) return true;
        // Reached after the whole table was compared. Two letters in common use are not enough:
        // "UK" ends here, because the table lists that country as "GB".
        return false;
    }
}
