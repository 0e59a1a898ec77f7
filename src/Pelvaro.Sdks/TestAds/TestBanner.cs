using Pelvaro.Engine.Scene;

namespace Pelvaro.Sdks.TestAds;

/// <summary>A banner strip at the top or bottom edge; made hidden, shown once its ad is in.</summary>
public sealed class TestBanner
{
    private readonly SceneObject _view;

    internal TestBanner(SceneObject view, bool bottom)
    {
        _view = view;
        IsBottom = bottom;
    }

    public bool IsBottom { get; }

    public bool IsVisible => !_view.IsDestroyed && _view.ActiveSelf;

    public bool IsDestroyed => _view.IsDestroyed;

    public void Show() => SetVisible(true);

    public void Hide() => SetVisible(false);

    public void Destroy()
    {
        if (!_view.IsDestroyed)
        {
            SceneObject.Destroy(_view);
        }
    }

    private void SetVisible(bool visible)
    {
        if (!_view.IsDestroyed)
        {
            _view.SetActive(visible);
        }
    }
}
