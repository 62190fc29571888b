namespace Marrowfen.State;

/// <summary>The player record; the field order is also the order of the cloud copy.</summary>
public sealed class PlayerDetail
{
    public int id;
    public string username = "Guest";
    public long chip = 10000;
    public long highChip;
    public bool isFBLogin;
    public string FBUrl = "";
    public string profileUrl;
}
