namespace Brovia;

/// <summary>A game-club button of a mini-game platform.</summary>
public interface IWXGameClubBtn
{
    void Hide();

    void Show();

    void Destroy();
}

/// <summary>The button handed out where a channel has none: every operation does nothing.</summary>
public sealed class SimpleWXGameClubBtn : IWXGameClubBtn
{
    public void Hide()
    {
    }

    public void Show()
    {
    }

    public void Destroy()
    {
    }

    public void SetShareStyle(string title, string imageUrl, string imageUrlId)
    {
    }
}
