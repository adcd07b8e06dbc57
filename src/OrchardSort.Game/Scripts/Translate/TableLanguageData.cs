namespace OrchardSort;

/// <summary>One row of "Table/translate": a key and its text in every language, columns named like the languages.</summary>
[Serializable]
public class TableLanguageData
{
    public string? Item;
    public string? KO;
    public string? EN;
    public string? TC;
    public string? SC;
    public string? JA;
    public string? DE;
    public string? ES;
    public string? FR;
    public string? RU;
    public string? ID;
    public string? AR;
    public string? MS;
    public string? TH;
    public string? PT;
    public string? TR;
    public string? IT;
}
