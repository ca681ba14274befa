/*
 * Looks up a text by its English key and the language's number, which picks the column of the row.
 * StringExtensions.Localize and NumberText come here for words, number signs and texts with a
 * "{0}", which NumberText.Fill then replaces. The table is filled once, when the class is first
 * used, and no method here changes it. The column order has to match the Language enum, and
 * LanguageChoice.Codes has to follow the same order, so a new language means a change in all three
 * places.
 */
namespace Threadloom.Game.Lang;

// Every text the player reads, keyed by its English form, with German, French and Spanish beside it; "{0}" stands
// for the number the text carries. The rows whose key starts with '#' are the numbers' own signs: the decimal mark,
// the mark between groups of three digits (written from five digits on), and the suffixes of thousands, millions
// and billions. English keeps its texts and numbers exactly as the game has always written them.
public static class TextTable
{
    /// <summary>
    /// NumberText.Decimal puts this mark between the whole part and the decimals: 1.5 with one
    /// decimal reads "1.5" in English and "1,5" in the other three.
    /// </summary>
    public const string DecimalMark = "#decimal";
    /// <summary>
    /// An empty mark, as in English, turns grouping off in NumberText.Whole. With the German one
    /// 12345 becomes "12.345", while 1234 stays as it is, since grouping starts at 10000.
    /// </summary>
    public const string GroupMark = "#group";
    /// <summary>
    /// The three suffixes carry their own leading space where a language wants one, so they go
    /// straight after the number: "5K" in English, "5 Tsd." in German.
    /// </summary>
    public const string Thousands = "#thousands";
    public const string Millions = "#millions";
    /// <summary>
    /// Spanish counts a billion as a thousand millions, hence "mil M", with a second no-break space
    /// inside the suffix.
    /// </summary>
    public const string Billions = "#billions";

    /// <summary>
    /// Keeps a number and its suffix, or the digit groups of a French number, from being parted at
    /// a line end.
    /// </summary>
    const string NoBreak = "\u00A0";

    /// <summary>
    /// Each row needs four texts in the order English, German, French, Spanish; a shorter one makes
    /// Get throw for the missing column. Keys match exactly, including case, line breaks and
    /// leading spaces, so "Day {0}" and "DAY {0}" are separate rows. A key written twice raises no
    /// error: the later row replaces the earlier. Keep "{0}" in every column of a text that has it,
    /// or the number silently drops out in that language.
    /// </summary>
    static readonly Dictionary<string, string[]> rows = new(StringComparer.Ordinal)
    {
        [DecimalMark] = [".", ",", ",", ","],
        [GroupMark] = ["", ".", NoBreak, "."],
        [Thousands] = ["K", NoBreak + "Tsd.", NoBreak + "k", NoBreak + "mil"],
        [Millions] = ["M", NoBreak + "Mio.", NoBreak + "M", NoBreak + "M"],
        [Billions] = ["B", NoBreak + "Mrd.", NoBreak + "Md", NoBreak + "mil" + NoBreak + "M"],

        ["{0} $"] = ["{0} $", "{0} $", "{0} $", "{0} $"],
        ["+${0}"] = ["+${0}", "+{0} $", "+{0} $", "+{0} $"],
        ["{0} %"] = ["{0} %", "{0} %", "{0} %", "{0} %"],
        ["x{0}"] = ["x{0}", "x{0}", "x{0}", "x{0}"],
        ["Day {0}"] = ["Day {0}", "Tag {0}", "Jour {0}", "Día {0}"],
        ["DAY {0}"] = ["DAY {0}", "TAG {0}", "JOUR {0}", "DÍA {0}"],
        ["NEXT DAY"] = ["NEXT DAY", "NÄCHSTER TAG", "JOUR SUIVANT", "SIGUIENTE DÍA"],
        ["TOUCH & DRAG TO MOVE"] = ["TOUCH & DRAG TO MOVE", "TIPPEN & ZIEHEN ZUM LAUFEN", "GLISSE POUR AVANCER", "DESLIZA PARA MOVERTE"],
        ["Loading..."] = ["Loading...", "Lädt …", "Chargement…", "Cargando…"],

        ["UPGRADES"] = ["UPGRADES", "AUSBAU", "ATELIER", "MEJORAS"],
        ["Scissors"] = ["Scissors", "Schere", "Ciseaux", "Tijeras"],
        ["Backpack"] = ["Backpack", "Rucksack", "Sac à dos", "Mochila"],
        ["Sewing"] = ["Sewing", "Nähen", "Couture", "Costura"],
        ["NEW"] = ["NEW", "NEU", "NEUF", "NUEVO"],
        ["NEW SCISSORS!"] = ["NEW SCISSORS!", "NEUE SCHERE!", "CISEAUX NEUFS !", "¡TIJERAS NUEVAS!"],
        ["Lvl {0}"] = ["Lvl {0}", "Stufe {0}", "Niv. {0}", "Niv. {0}"],
        ["max"] = ["max", "max.", "max", "máx."],
        ["Done"] = ["Done", "Fertig", "Fini", "Listo"],
        ["FREE"] = ["FREE", "GRATIS", "GRATUIT", "GRATIS"],

        ["BOOSTERS"] = ["BOOSTERS", "BOOSTER", "BONUS", "IMPULSOS"],
        ["Speed"] = ["Speed", "Tempo", "Vitesse", "Velocidad"],
        ["Walk faster all day"] = ["Walk faster all day", "Den ganzen Tag schneller laufen", "Marche plus vite toute la journée", "Camina más rápido todo el día"],
        ["Capacity"] = ["Capacity", "Kapazität", "Capacité", "Capacidad"],
        ["Carry more all day"] = ["Carry more all day", "Den ganzen Tag mehr tragen", "Porte plus toute la journée", "Lleva más todo el día"],
        ["TAKE IT"] = ["TAKE IT", "NEHMEN", "PRENDRE", "TOMAR"],
        ["-"] = ["-", "-", "-", "-"],

        ["SELLER"] = ["SELLER", "VERKÄUFER", "VENDEUR", "VENDEDOR"],
        ["Carries your stack to the sewing machines"] = ["Carries your stack to the sewing machines", "Trägt deinen Stapel zu den Nähmaschinen",
            "Porte ta pile aux machines à coudre", "Lleva tu pila a las máquinas de coser"],
        ["SHOPPING CART"] = ["SHOPPING CART", "EINKAUFSWAGEN", "CHARIOT", "CARRITO"],
        ["Doubles what you can carry today"] = ["Doubles what you can carry today", "Verdoppelt heute, was du tragen kannst",
            "Double ce que tu portes aujourd'hui", "Duplica lo que puedes llevar hoy"],
        ["FOX"] = ["FOX", "FUCHS", "RENARD", "ZORRO"],
        ["Fetches the pieces lying around you"] = ["Fetches the pieces lying around you", "Holt die Teile, die um dich herum liegen",
            "Ramasse les pièces autour de toi", "Recoge las piezas que hay a tu alrededor"],

        ["SETTINGS"] = ["SETTINGS", "EINSTELLUNGEN", "RÉGLAGES", "AJUSTES"],
        ["SOUND"] = ["SOUND", "TON", "SON", "SONIDO"],
        ["VIBRATION"] = ["VIBRATION", "VIBRATION", "VIBRATION", "VIBRACIÓN"],
        ["COLOUR-BLIND"] = ["COLOUR-BLIND", "FARBENBLIND", "DALTONIEN", "DALTÓNICO"],

        ["DAY COMPLETE!"] = ["DAY COMPLETE!", "TAG GESCHAFFT!", "JOURNÉE FINIE !", "¡DÍA COMPLETADO!"],
        ["CLAIM"] = ["CLAIM", "ABHOLEN", "RÉCUPÉRER", "RECOGER"],
        ["BEFORE YOU GO"] = ["BEFORE YOU GO", "BEVOR DU GEHST", "AVANT DE PARTIR", "ANTES DE IRTE"],
        ["Watch a short video\nand take a bonus!"] = ["Watch a short video\nand take a bonus!", "Sieh dir ein kurzes Video an\nund hol dir einen Bonus!",
            "Regarde une courte vidéo\net prends un bonus !", "¡Mira un vídeo corto\ny llévate un bonus!"],
        ["     GET IT"] = ["     GET IT", "     HOLEN", "     PRENDRE", "     OBTENER"],
        ["NO, THANKS"] = ["NO, THANKS", "NEIN, DANKE", "NON, MERCI", "NO, GRACIAS"],

        ["FULL!"] = ["FULL!", "VOLL!", "PLEIN !", "¡LLENO!"],
        ["SCISSORS TOO WEAK!\nUPGRADE THEM"] = ["SCISSORS TOO WEAK!\nUPGRADE THEM", "SCHERE ZU SCHWACH!\nBAU SIE AUS",
            "CISEAUX TROP FAIBLES !\nAMÉLIORE-LES", "¡TIJERAS DEMASIADO DÉBILES!\nMEJÓRALAS"],

        ["ADVERTISEMENT"] = ["ADVERTISEMENT", "WERBUNG", "PUBLICITÉ", "PUBLICIDAD"],
        ["Advertisement"] = ["Advertisement", "Werbung", "Publicité", "Publicidad"],
        ["AD"] = ["AD", "ANZ.", "PUB", "PUBLI"],
        ["CUT, SEW, SELL!"] = ["CUT, SEW, SELL!", "SCHNEIDEN, NÄHEN, LOS!", "COUPE, COUDS, VENDS !", "¡CORTA, COSE, VENDE!"],
        ["A short break from your day.\nYour game waits right here."] = ["A short break from your day.\nYour game waits right here.",
            "Eine kurze Pause vom Tag.\nDein Spiel wartet hier.", "Une courte pause dans ta journée.\nTon jeu t'attend ici.",
            "Un breve descanso del día.\nTu juego te espera aquí."],
        ["Your reward in {0} s"] = ["Your reward in {0} s", "Deine Belohnung in {0} s", "Ta récompense dans {0} s", "Tu premio en {0} s"],
        ["The game goes on in {0} s"] = ["The game goes on in {0} s", "Weiter geht's in {0} s", "Le jeu reprend dans {0} s", "El juego sigue en {0} s"],
    };

    /// <summary>
    /// Includes the '#' rows, so a caller that wants only readable texts has to leave those out.
    /// </summary>
    public static IEnumerable<string> keys => rows.Keys;

    /// <summary>
    /// Tells a missing key from a translated one, which Get cannot, because it hands an unknown key
    /// back unchanged. A row whose columns are all alike, such as "-", still counts as present.
    /// </summary>
    public static bool Has(string _key) => rows.ContainsKey(_key);

    // A key the table lacks reads as itself, so a text nobody translated still shows, in English.
    public static string Get(string _key, Language _language) =>
        rows.TryGetValue(_key, out string[]? texts) ? texts[(int)_language] : _key;
}
