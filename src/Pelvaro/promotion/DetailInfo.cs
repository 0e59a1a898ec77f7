namespace Pelvaro.Promotion;

/// <summary>A pacing record of one ad kind; pacing reads the slot named "1".</summary>
public sealed class DetailInfo
{
    public bool pushIn;

    public int pubWeight;

    public string sn = string.Empty;

    public int startPosition;

    public int loopCount;
}
