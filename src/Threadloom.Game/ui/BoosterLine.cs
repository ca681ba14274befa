namespace Threadloom.Game.UI;

using Threadloom.Engine;
using Threadloom.Game.Lang;
using Threadloom.Game.State;

// One line of the booster panel: its gem price, or "TAKE IT" while free, or "-" while the booster runs. Gems
// short of the price, the button offers the video: the price in the video's colour, with the video sign.
public sealed class BoosterLine : Component
{
    public Text? gemTxt;
    public Color grayColor;
    public Color moneyColor;
    public Color rvColor;
    public Image? buttonImg;
    public Transform? btnTransform;
    public GameObject? rvIcon;
    public GameObject? currencyIcon;

    public void SetLine(int _gemAmount, bool _isStart)
    {
        rvIcon?.SetActive(false);
        currencyIcon?.SetActive(true);
        if (_isStart)
        {
            SetLook("-".Localize(), grayColor);
            return;
        }
        bool gemsShort = GameMaster.gem < _gemAmount;
        string price = _gemAmount == 0 ? "TAKE IT".Localize() : NumberText.Whole(_gemAmount);
        SetLook(price, gemsShort ? rvColor : moneyColor);
        rvIcon?.SetActive(gemsShort);
        currencyIcon?.SetActive(!gemsShort);
    }

    public void TapButton() => ButtonTap.Play(btnTransform);

    void SetLook(string price, Color color)
    {
        if (gemTxt is not null)
        {
            gemTxt.text = price;
        }
        if (buttonImg is not null)
        {
            buttonImg.color = color;
        }
    }
}
