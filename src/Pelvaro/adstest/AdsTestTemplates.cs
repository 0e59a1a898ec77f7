using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;

namespace Pelvaro.AdsTest;

/// <summary>Copies of the ads test scene's button templates ("AdsTest/Templates/…"), named and labelled.</summary>
public static class AdsTestTemplates
{
    public const string Root = "AdsTest";

    /// <summary>A copy of the template under <paramref name="parent"/>, named <paramref name="label"/>, its text set to it and its click bound.</summary>
    public static SceneObject Button(string template, RectTransform? parent, string label, Action click)
    {
        var original = SceneObject.Find(Root)?.Transform.Find("Templates/" + template)?.SceneObject
            ?? throw new InvalidOperationException($"The ads test scene has no template \"{template}\".");
        var copy = SceneObject.Instantiate(original, parent);
        copy.Name = label;
        copy.SetActive(true);
        copy.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!.Value = label;
        copy.GetComponent<Button>()!.OnClick.AddListener(click);
        return copy;
    }
}
