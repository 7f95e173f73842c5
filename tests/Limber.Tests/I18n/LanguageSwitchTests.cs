/*
 * Exercises the LanguageManager's registrations and its language switch, using widgets that record
 * each refresh instead of drawing. A test registers widgets, triggers a refresh through the
 * manager and compares the recorded lists, whose lengths show how often each widget was called.
 * The parsing test at the end holds LanguageNames.TryParse to the exact enum names.
 */
using Limber.Core;
using Limber.I18n;

namespace Limber.Tests.I18n;

public sealed class LanguageSwitchTests : I18nTest
{
    /// <summary>
    /// English is already current when the test starts, so the first row is a switch that changes
    /// nothing; either flag alone forces it through.
    /// </summary>
    [Theory]
    [InlineData(Language.English, false, false, 0)]
    [InlineData(Language.English, true, false, 1)]
    [InlineData(Language.English, false, true, 1)]
    [InlineData(Language.French, false, false, 1)]
    public void A_switch_refreshes_texts_and_images_and_tells_listeners_unless_it_changes_nothing(
        Language target, bool isFirstLoad, bool doAnyway, int switches)
    {
        PutTable(Language.English, new() { ["Hi"] = "Hello" });
        PutTable(Language.French, new() { ["Hi"] = "Bonjour" });
        var label = new RecordingLabel("Hi");
        var gone = new RecordingLabel("Hi");
        var image = new RecordingImage();
        // Registered twice, the label still refreshes once per switch, while the image below
        // refreshes once for each registration.
        Languages.AddLabel(label);
        Languages.AddLabel(label);
        Languages.AddLabel(gone);
        Languages.RemoveLabel(gone);
        Languages.AddSprite(image);
        Languages.AddSprite(image);
        var heard = new List<object?>();
        Binds.BindCustomProp(Entities.GetMe(), LanguageManager.ChangeLanguageProp, (_, value) => heard.Add(value));

        Languages.ChangeLanguage(target, isFirstLoad, doAnyway);

        Assert.Equal(target, Languages.Language);
        var text = target == Language.French ? "Bonjour" : "Hello";
        Assert.Equal(Enumerable.Repeat(text, switches), label.Shown);
        Assert.Empty(gone.Shown);
        // One switch gives [true, true] for the doubly registered image, and no switch gives an
        // empty list.
        Assert.Equal(Enumerable.Repeat(true, 2 * switches), image.Refreshes);
        Assert.Equal(Enumerable.Repeat<object?>(null, switches), heard);
    }

    [Fact]
    public void Removing_an_image_registered_twice_leaves_one_registration()
    {
        var image = new RecordingImage();
        Languages.AddSprite(image);
        Languages.AddSprite(image);
        Languages.RemoveSprite(image);

        Languages.ChangeSpriteLanguage();

        Assert.Equal([true], image.Refreshes);
    }

    /// <summary>
    /// A refused name still sets the out value to English, so callers must look at the returned
    /// bool to tell failure from a real "English".
    /// </summary>
    [Theory]
    [InlineData("English", true, Language.English)]
    [InlineData("TraditionalChinese", true, Language.TraditionalChinese)]
    [InlineData("Portugese", true, Language.Portugese)]
    [InlineData("Russian", true, Language.Russian)]
    [InlineData("Portuguese", false, Language.English)]
    [InlineData("english", false, Language.English)]
    [InlineData("1", false, Language.English)]
    [InlineData("English, Chinese", false, Language.English)]
    [InlineData(" French", false, Language.English)]
    [InlineData("", false, Language.English)]
    [InlineData(null, false, Language.English)]
    public void Only_exact_language_names_parse(string? name, bool parses, Language expected)
    {
        Assert.Equal(parses, LanguageNames.TryParse(name, out var language));
        Assert.Equal(expected, language);
        Assert.Equal(parses, LanguageNames.All.Contains(name));
    }
}
