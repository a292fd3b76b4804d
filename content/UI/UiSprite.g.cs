// Made by the content build from the interface sheet's recipe; do not edit by hand.
namespace Quillory.Shell;

/// <summary>Index of each sprite in UI/UI, by its name in the sheet.</summary>
public static class UiSprite
{
    /// <summary>avatar editor: tab of category 0 (eyebrows), not selected</summary>
    public const int TabAvatar_Eyebrow_Off = 0;
    /// <summary>avatar editor: tab of category 0 (eyebrows), selected</summary>
    public const int TabAvatar_Eyebrow_On = 1;
    /// <summary>avatar editor: tab of category 1 (eyes), not selected</summary>
    public const int TabAvatar_Eye_Off = 2;
    /// <summary>avatar editor: tab of category 1 (eyes), selected</summary>
    public const int TabAvatar_Eye_On = 3;
    /// <summary>avatar editor: tab of category 2 (mouth), not selected</summary>
    public const int TabAvatar_Mouth_Off = 4;
    /// <summary>avatar editor: tab of category 2 (mouth), selected</summary>
    public const int TabAvatar_Mouth_On = 5;
    /// <summary>avatar editor: tab of category 3 (face), not selected</summary>
    public const int TabAvatar_Face_Off = 6;
    /// <summary>avatar editor: tab of category 3 (face), selected</summary>
    public const int TabAvatar_Face_On = 7;
    /// <summary>avatar editor: tab of category 4 (face decorations), not selected</summary>
    public const int TabAvatar_FaceAdorment_Off = 8;
    /// <summary>avatar editor: tab of category 4 (face decorations), selected</summary>
    public const int TabAvatar_FaceAdorment_On = 9;
    /// <summary>avatar editor: tab of category 5 (front hair (bangs)), not selected</summary>
    public const int TabAvatar_HairFront_Off = 10;
    /// <summary>avatar editor: tab of category 5 (front hair (bangs)), selected</summary>
    public const int TabAvatar_HairFront_On = 11;
    /// <summary>avatar editor: tab of category 6 (back hair), not selected</summary>
    public const int TabAvatar_HairBack_Off = 12;
    /// <summary>avatar editor: tab of category 6 (back hair), selected</summary>
    public const int TabAvatar_HairBack_On = 13;
    /// <summary>avatar editor: tab of category 7 (added hair piece), not selected</summary>
    public const int TabAvatar_HairAdd_Off = 14;
    /// <summary>avatar editor: tab of category 7 (added hair piece), selected</summary>
    public const int TabAvatar_HairAdd_On = 15;
    /// <summary>avatar editor: tab of category 8 (tops), not selected</summary>
    public const int TabAvatar_Shirt_Off = 16;
    /// <summary>avatar editor: tab of category 8 (tops), selected</summary>
    public const int TabAvatar_Shirt_On = 17;
    /// <summary>avatar editor: tab of category 9 (lower garments, trousers), not selected</summary>
    public const int TabAvatar_PantsJ_Off = 18;
    /// <summary>avatar editor: tab of category 9 (lower garments, trousers), selected</summary>
    public const int TabAvatar_PantsJ_On = 19;
    /// <summary>avatar editor: tab of category 10 (lower garments, skirts), not selected</summary>
    public const int TabAvatar_PantsK_Off = 20;
    /// <summary>avatar editor: tab of category 10 (lower garments, skirts), selected</summary>
    public const int TabAvatar_PantsK_On = 21;
    /// <summary>avatar editor: tab of category 11 (poses), not selected</summary>
    public const int TabAvatar_Pose_Off = 22;
    /// <summary>avatar editor: tab of category 11 (poses), selected</summary>
    public const int TabAvatar_Pose_On = 23;
    /// <summary>avatar editor: tab of category 12 (socks), not selected</summary>
    public const int TabAvatar_Socks_Off = 24;
    /// <summary>avatar editor: tab of category 12 (socks), selected</summary>
    public const int TabAvatar_Socks_On = 25;
    /// <summary>avatar editor: tab of category 13 (shoes), not selected</summary>
    public const int TabAvatar_Shoes_Off = 26;
    /// <summary>avatar editor: tab of category 13 (shoes), selected</summary>
    public const int TabAvatar_Shoes_On = 27;
    /// <summary>avatar editor: tab of category 14 (necklaces), not selected</summary>
    public const int TabAvatar_Necklace_Off = 28;
    /// <summary>avatar editor: tab of category 14 (necklaces), selected</summary>
    public const int TabAvatar_Necklace_On = 29;
    /// <summary>avatar editor: tab of category 15 (earrings), not selected</summary>
    public const int TabAvatar_Earring_Off = 30;
    /// <summary>avatar editor: tab of category 15 (earrings), selected</summary>
    public const int TabAvatar_Earring_On = 31;
    /// <summary>avatar editor: tab of category 16 (hats), not selected</summary>
    public const int TabAvatar_Hat_Off = 32;
    /// <summary>avatar editor: tab of category 16 (hats), selected</summary>
    public const int TabAvatar_Hat_On = 33;
    /// <summary>avatar editor: tab of category 17 (glasses), not selected</summary>
    public const int TabAvatar_Glass_Off = 34;
    /// <summary>avatar editor: tab of category 17 (glasses), selected</summary>
    public const int TabAvatar_Glass_On = 35;
    /// <summary>avatar editor: tab of category 18 (bags), not selected</summary>
    public const int TabAvatar_Bag_Off = 36;
    /// <summary>avatar editor: tab of category 18 (bags), selected</summary>
    public const int TabAvatar_Bag_On = 37;
    /// <summary>avatar editor: tab of category 19 (wings), not selected</summary>
    public const int TabAvatar_Wing_Off = 38;
    /// <summary>avatar editor: tab of category 19 (wings), selected</summary>
    public const int TabAvatar_Wing_On = 39;
    /// <summary>avatar editor: tab of category 20 (tails), not selected</summary>
    public const int TabAvatar_Tail_Off = 40;
    /// <summary>avatar editor: tab of category 20 (tails), selected</summary>
    public const int TabAvatar_Tail_On = 41;
    /// <summary>scene editor: tab 0 (saved avatars), not selected</summary>
    public const int TabScene_Avatar_Off = 42;
    /// <summary>scene editor: tab 0 (saved avatars), selected</summary>
    public const int TabScene_Avatar_On = 43;
    /// <summary>scene editor: tab 1 (items), not selected</summary>
    public const int TabScene_Etc_Off = 44;
    /// <summary>scene editor: tab 1 (items), selected</summary>
    public const int TabScene_Etc_On = 45;
    /// <summary>scene editor: tab 2 (pets), not selected</summary>
    public const int TabScene_Pet_Off = 46;
    /// <summary>scene editor: tab 2 (pets), selected</summary>
    public const int TabScene_Pet_On = 47;
    /// <summary>scene editor: tab 3 (speech bubbles), not selected</summary>
    public const int TabScene_SpeechBubble_Off = 48;
    /// <summary>scene editor: tab 3 (speech bubbles), selected</summary>
    public const int TabScene_SpeechBubble_On = 49;
    /// <summary>scene editor: tab 4 (letters), not selected</summary>
    public const int TabScene_Font_Off = 50;
    /// <summary>scene editor: tab 4 (letters), selected</summary>
    public const int TabScene_Font_On = 51;
    /// <summary>scene editor: tab 5 (backgrounds), not selected</summary>
    public const int TabScene_Background_Off = 52;
    /// <summary>scene editor: tab 5 (backgrounds), selected</summary>
    public const int TabScene_Background_On = 53;
    /// <summary>rounded button, pink; nine-slice, caption drawn on top</summary>
    public const int Button_Pink = 54;
    /// <summary>rounded button, blue; nine-slice, caption drawn on top</summary>
    public const int Button_Blue = 55;
    /// <summary>rounded button, mint; nine-slice, caption drawn on top</summary>
    public const int Button_Mint = 56;
    /// <summary>rounded button, yellow; nine-slice, caption drawn on top</summary>
    public const int Button_Yellow = 57;
    /// <summary>rounded button, lavender; nine-slice, caption drawn on top</summary>
    public const int Button_Lavender = 58;
    /// <summary>rounded button, grey; nine-slice, caption drawn on top; also the disabled look</summary>
    public const int Button_Grey = 59;
    /// <summary>rounded button in white and light grey without an outline, tinted at run time; nine-slice</summary>
    public const int Button_White = 60;
    /// <summary>window frame: pink rim around a cream page; nine-slice</summary>
    public const int Window_Frame = 61;
    /// <summary>title ribbon on top of a window; stretches between its folded ends</summary>
    public const int Window_Header = 62;
    /// <summary>plain white, tinted (for example black at half opacity) for the dim panel behind windows</summary>
    public const int Panel_Dim = 63;
    /// <summary>white rounded panel without an outline, tinted at run time; nine-slice</summary>
    public const int Panel_White = 64;
    /// <summary>close (X) button of windows and panels</summary>
    public const int Button_Close = 65;
    /// <summary>mirror button, mirroring off</summary>
    public const int Button_Mirror_Off = 66;
    /// <summary>mirror button, mirroring on</summary>
    public const int Button_Mirror_On = 67;
    /// <summary>delete button, usable in this category (scene editor: every tab but backgrounds)</summary>
    public const int Button_Delete = 68;
    /// <summary>delete button, not usable in this category (scene editor: background tab)</summary>
    public const int Button_Delete_Disabled = 69;
    /// <summary>front/behind layer button, usable in this category</summary>
    public const int Button_Layer = 70;
    /// <summary>front/behind layer button, not usable in this category</summary>
    public const int Button_Layer_Disabled = 71;
    /// <summary>menu button (three bars) that opens the menu panel</summary>
    public const int Button_Menu = 72;
    /// <summary>back button</summary>
    public const int Button_Back = 73;
    /// <summary>toggle button while the item panel is shown (tap to slide it away)</summary>
    public const int Button_Toggle_Hide = 74;
    /// <summary>toggle button while the item panel is hidden (tap to bring it back)</summary>
    public const int Button_Toggle_Show = 75;
    /// <summary>home button (back to the main menu)</summary>
    public const int Button_Home = 76;
    /// <summary>settings (gear) button</summary>
    public const int Button_Settings = 77;
    /// <summary>save button</summary>
    public const int Button_Save = 78;
    /// <summary>load button</summary>
    public const int Button_Load = 79;
    /// <summary>take a picture (PNG) button</summary>
    public const int Button_Camera = 80;
    /// <summary>record a GIF button</summary>
    public const int Button_Gif = 81;
    /// <summary>share button</summary>
    public const int Button_Share = 82;
    /// <summary>full-screen view button</summary>
    public const int Button_FullScreen = 83;
    /// <summary>colour window tab, selected; nine-slice, caption drawn on top</summary>
    public const int TabColor_On = 84;
    /// <summary>colour window tab, not selected; nine-slice</summary>
    public const int TabColor_Off = 85;
    /// <summary>leave the full-screen view</summary>
    public const int Button_FullScreenCancel = 86;
    /// <summary>opens the colour window (avatar editor)</summary>
    public const int Button_Color = 87;
    /// <summary>add (plus) button</summary>
    public const int Button_Plus = 88;
    /// <summary>edit (pencil) button</summary>
    public const int Button_Edit = 89;
    /// <summary>page button, previous page</summary>
    public const int Button_ArrowLeft = 90;
    /// <summary>page button, next page</summary>
    public const int Button_ArrowRight = 91;
    /// <summary>arrow button up (position nudging)</summary>
    public const int Button_ArrowUp = 92;
    /// <summary>arrow button down (position nudging)</summary>
    public const int Button_ArrowDown = 93;
    /// <summary>text input frame; nine-slice</summary>
    public const int Frame_TextField = 94;
    /// <summary>slider background groove; stretches along its length</summary>
    public const int Slider_Track = 95;
    /// <summary>slider fill; stretches along its length</summary>
    public const int Slider_Fill = 96;
    /// <summary>slider knob (white bead with a heart)</summary>
    public const int Slider_Knob = 97;
    /// <summary>drop-down list frame; nine-slice, arrow separate</summary>
    public const int Frame_Dropdown = 98;
    /// <summary>drop-down arrow</summary>
    public const int Dropdown_Arrow = 99;
    /// <summary>check mark of a check box or a chosen option</summary>
    public const int Check_Mark = 100;
    /// <summary>empty check box</summary>
    public const int Checkbox_Box = 101;
    /// <summary>scroll bar track; stretches along its length</summary>
    public const int ScrollBar_Track = 102;
    /// <summary>scroll bar handle; stretches along its length</summary>
    public const int ScrollBar_Handle = 103;
    /// <summary>background of one item button in the item lists; nine-slice</summary>
    public const int Frame_ItemSlot = 104;
    /// <summary>highlight frame over the chosen item (hollow); nine-slice</summary>
    public const int Highlight_Item = 105;
    /// <summary>highlight ring over the chosen colour swatch</summary>
    public const int Highlight_Color = 106;
    /// <summary>speech icon (text of a bubble)</summary>
    public const int Icon_Speech = 107;
    /// <summary>round colour swatch in white, tinted with its colour at run time</summary>
    public const int Color_Swatch = 108;
    /// <summary>trash area shown while an object is dragged</summary>
    public const int Trash_Area = 109;
    /// <summary>sparkle for effects and decoration</summary>
    public const int Icon_Sparkle = 110;
    /// <summary>loading bar background on the way to the avatar editor; stretches along its length</summary>
    public const int LoadingBar_Avatar_Back = 111;
    /// <summary>loading bar fill on the way to the avatar editor; stretches along its length</summary>
    public const int LoadingBar_Avatar_Fill = 112;
    /// <summary>music volume icon (settings window)</summary>
    public const int Icon_Music = 113;
    /// <summary>sound volume icon (settings window)</summary>
    public const int Icon_Sound = 114;
    /// <summary>language icon (settings window)</summary>
    public const int Icon_Language = 115;
    /// <summary>star (review window, decoration)</summary>
    public const int Icon_Star = 116;
    /// <summary>heart (decoration)</summary>
    public const int Icon_Heart = 117;
    /// <summary>tutorial (question mark) button</summary>
    public const int Button_Tutorial = 118;
    /// <summary>more games button</summary>
    public const int Button_MoreGames = 119;
    /// <summary>reset button</summary>
    public const int Button_Reset = 120;
    /// <summary>leave the game / editor button</summary>
    public const int Button_Leave = 121;
    /// <summary>information icon of a message box</summary>
    public const int Icon_Info = 122;
    /// <summary>warning icon of a message box</summary>
    public const int Icon_Warning = 123;
    /// <summary>confirm (OK) button</summary>
    public const int Button_Ok = 124;
    /// <summary>cancel button</summary>
    public const int Button_Cancel = 125;
    /// <summary>background of a page label such as 12 / 999; nine-slice</summary>
    public const int Frame_PageLabel = 126;
    /// <summary>menu panel background; nine-slice</summary>
    public const int Frame_MenuPanel = 127;
    /// <summary>one entry of the menu panel; nine-slice</summary>
    public const int Frame_MenuEntry = 128;
    /// <summary>frame of a saved-avatar preview; nine-slice</summary>
    public const int Frame_AvatarSlot = 129;
    /// <summary>an empty avatar slot (make a new avatar)</summary>
    public const int AvatarSlot_Empty = 130;
    /// <summary>frame of a saved-scene thumbnail; nine-slice</summary>
    public const int Frame_SaveSlot = 131;
    /// <summary>placeholder picture of a free scene slot (320 x 360 px, the thumbnail size)</summary>
    public const int Thumbnail_Empty = 132;
    /// <summary>page dot, another page (tutorial)</summary>
    public const int PageDot_Off = 133;
    /// <summary>page dot, the current page (tutorial)</summary>
    public const int PageDot_On = 134;
    /// <summary>small NEW badge</summary>
    public const int Badge_New = 135;
    /// <summary>busy ring while a picture or GIF is made (turn it at run time)</summary>
    public const int Icon_Spinner = 136;
    /// <summary>picture icon (saved to the gallery)</summary>
    public const int Icon_Picture = 137;
    /// <summary>privacy policy icon</summary>
    public const int Icon_Privacy = 138;
    /// <summary>small play button</summary>
    public const int Button_Play = 139;
    /// <summary>divider line between rows; stretches along its length</summary>
    public const int Divider = 140;
    /// <summary>review (star) button</summary>
    public const int Button_Review = 141;
    /// <summary>palette icon (colours)</summary>
    public const int Icon_Palette = 142;
    /// <summary>loading bar background on the way to the scene editor; stretches along its length</summary>
    public const int LoadingBar_Scene_Back = 143;
    /// <summary>loading bar fill on the way to the scene editor; stretches along its length</summary>
    public const int LoadingBar_Scene_Fill = 144;
}
