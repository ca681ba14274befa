namespace Threadloom.Game.UI;

using Threadloom.Engine;
using Threadloom.Game.Lang;
using Threadloom.Game.State;

// One line of the upgrade panel: the level pips, the level and price, and a buy button whose colour
// tells whether the upgrade is done, affordable, paid by a video, or the last of a block of nine. One the player
// cannot pay offers the video: its price in the video's colour, with the video sign, so the player sees what to save for.
public sealed class UpgradeLineScript : Component
{
    const int LastPip = 8;

    public Text? moneyTxt;
    public Text? lvlTxt;
    public Color levelGrayColor;
    public Color levelColorColor;
    public Color nextLevelColorColor;
    public Color moneyColor;
    public Color rvColor;
    public Image? buttonImg;
    public Transform? btnTransform;
    public GameObject? newGo;
    public GameObject? rvGo;
    public GameObject? currencyGo;
    public List<Image> levelsImg = [];
    public bool haveNew = true;

    public void SetLine(int _moneyAmount, bool _isEnough, int _levelToShow, int _level, bool _isDone)
    {
        for (int i = 0; i < levelsImg.Count; i++)
        {
            levelsImg[i].color = i <= _levelToShow ? levelColorColor : levelGrayColor;
        }
        if (_isDone)
        {
            SetTexts("max".Localize(), "Done".Localize());
            SetButtonColor(levelGrayColor);
            newGo?.SetActive(false);
            rvGo?.SetActive(false);
            currencyGo?.SetActive(false);
            return;
        }
        string price = AbbrevationUtility.AbbreviateNumber(_moneyAmount);
        SetTexts("Lvl {0}".Localize(_level), price);
        currencyGo?.SetActive(_isEnough);
        newGo?.SetActive(_levelToShow == LastPip && haveNew);
        SetButtonColor(_isEnough ? moneyColor : rvColor);
        rvGo?.SetActive(!_isEnough);
        if (_levelToShow == LastPip)
        {
            SetButtonColor(nextLevelColorColor);
        }
    }

    public void TapButton() => ButtonTap.Play(btnTransform);

    void SetTexts(string level, string price)
    {
        if (lvlTxt is not null)
        {
            lvlTxt.text = level;
        }
        if (moneyTxt is not null)
        {
            moneyTxt.text = price;
        }
    }

    void SetButtonColor(Color color)
    {
        if (buttonImg is not null)
        {
            buttonImg.color = color;
        }
    }
}
