using Limber.Engine.Runtime;
using Limber.Engine.Scene;
using Limber.Engine.Ui;

namespace Limber.Ui;

/// <summary>How window components find their controls by path and wire their buttons.</summary>
public static class Controls
{
    /// <summary>The control at the path; a missing one is a set-up error, logged with the owner's name.</summary>
    public static T? Required<T>(Node node, string path, string owner) where T : class
    {
        var control = GUIManager.GetControl<T>(node, path);
        if (control is null) Log.Error($"{owner}: no {typeof(T).Name} at '{path}'");
        return control;
    }

    /// <summary>The descendant node at the path; a missing one is a set-up error, logged with the owner's name.</summary>
    public static Node? RequiredNode(Node node, string path, string owner)
    {
        var found = node.Find(path);
        if (found is null) Log.Error($"{owner}: no node at '{path}'");
        return found;
    }

    /// <summary>Adds the click to the button, if there is one.</summary>
    public static void Wire(Button? button, Action onClick) => button?.OnClick.AddListener(onClick);
}
