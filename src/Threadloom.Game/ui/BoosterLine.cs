using System.Globalization;
using Threadloom.Engine;

namespace Threadloom.Game;

// One line of the booster panel: its gem price, or "TAKE IT" while free, or "-" while the booster runs.
public sealed class BoosterLine : Component
{
    public Text? gemTxt;
    public Color grayColor;
    public Color moneyColor;
    public Color rvColor;
    public Image? buttonImg;
    public Transform? btnTransform;
    public GameObject? rvIcon;

    public void SetLine(int _gemAmount, bool _isStart)
    {
        rvIcon?.SetActive(false);
        if (_isStart)
        {
            SetLook("-", grayColor);
            return;
        }
        string price = _gemAmount == 0 ? "TAKE IT" : _gemAmount.ToString(CultureInfo.InvariantCulture);
        bool gemsShort = GameMaster.gem < _gemAmount;
        SetLook(price, gemsShort ? rvColor : moneyColor);
        rvIcon?.SetActive(gemsShort);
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
