using Limber.Core;

namespace Limber.I18n;

/// <summary>The current language and the localised widgets that follow it.</summary>
public sealed class LanguageManager : Singleton<LanguageManager>
{
    /// <summary>The role-entity property whose listeners hear of every language switch.</summary>
    public const string ChangeLanguageProp = "ChangeLanguage";

    public Language Language = Language.English;

    /// <summary>Registered texts, each once.</summary>
    public readonly List<ILocalizedText> myLabelArray = [];

    /// <summary>Registered images; a widget registered twice is here twice.</summary>
    public readonly List<ILocalizedImage> mySpriteArray = [];

    /// <summary>The current language's name, e.g. "English".</summary>
    public string GetLanguage() => Language.ToString();

    public void AddLabel(ILocalizedText myLabel)
    {
        if (!myLabelArray.Contains(myLabel)) myLabelArray.Add(myLabel);
    }

    public void RemoveLabel(ILocalizedText myLabel) => myLabelArray.Remove(myLabel);

    public void AddSprite(ILocalizedImage mySprite) => mySpriteArray.Add(mySprite);

    /// <summary>Removes one registration of the widget.</summary>
    public void RemoveSprite(ILocalizedImage mySprite) => mySpriteArray.Remove(mySprite);

    /// <summary>
    /// Makes <paramref name="language"/> current: texts refresh once its table is there (at once when it is
    /// loaded already), images refresh at once, then the role entity's "ChangeLanguage" listeners are told.
    /// Switching to the current language does nothing unless <paramref name="isFirstLoad"/> or
    /// <paramref name="doAnyway"/> is set.
    /// </summary>
    public void ChangeLanguage(Language language, bool isFirstLoad, bool doAnyway)
    {
        if (!isFirstLoad && !doAnyway && language == Language) return;
        Language = language;
        SC.GetC<MessageManager>()!.ChangeLanguage(ChangeLabelLanguage);
        ChangeSpriteLanguage();
        SC.GetC<BindPropManager>()!.CallBackCustomProp(SC.GetC<EntityManager>()!.GetMe(), ChangeLanguageProp, null);
    }

    /// <summary>Refreshes every registered text, walking the list by position.</summary>
    public void ChangeLabelLanguage()
    {
        for (var i = 0; i < myLabelArray.Count; i++)
            myLabelArray[i].Refresh();
    }

    public void ChangeSpriteLanguage()
    {
        for (var i = 0; i < mySpriteArray.Count; i++)
            mySpriteArray[i].Refresh(true);
    }
}
