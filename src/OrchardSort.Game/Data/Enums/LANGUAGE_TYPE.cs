/*
 * Member names double as upper-cased device language codes that Save.Setting.LanguageFromDevice
 * matches exactly, so renaming one breaks its detection.
 */
namespace OrchardSort;

public enum LANGUAGE_TYPE
{
    EN = 0,
    KO = 1,
    TC = 2,
    SC = 3,
    JA = 4,
    DE = 5,
    ES = 6,
    FR = 7,
    RU = 8,
    ID = 9,
    AR = 10,
    MS = 11,
    TH = 12,
    PT = 13,
    TR = 14,
    IT = 15,
}
