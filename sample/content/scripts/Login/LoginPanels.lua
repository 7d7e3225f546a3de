-- Gives the fixed labels of the login and queue panels, which the client runs itself, the player's language.
local Panel = require "Base.Panel"
local Toast = require "Game.Toast"

local NO_NOTICE = 1037

ui_login_panel = {}

function ui_login_panel.Start()
    Panel.New(Engine.SceneManagement.Scenes.Find("ui_login_panel")):SetTexts({
        ["Node_SwitchServer/Button_Start/Label"] = 1030,
        ["Node_SwitchServer/Button_Server/Change"] = 1031,
        ["Node_SelectServer/Window/Title/Label"] = 1032,
        ["Node_SelectServer/Window/Body/Areas/Viewport/Content/Toggle_MyServerOption/Text_ServerOptionName"] = 1033,
        ["Node_SelectServer/Window/Body/Legend/New/Label"] = 1047,
        ["Node_SelectServer/Window/Body/Legend/Burst/Label"] = 1048,
        ["Node_SelectServer/Window/Body/Legend/Hot/Label"] = 1049,
        ["Node_SelectServer/Window/Body/Legend/Maintain/Label"] = 1050,
        ["Node_Sdk_Login_UI/Button_Sdk_Login/Label"] = 1034,
        ["Node_OpenNotice/Label"] = 1035,
        ["Node_ResetCache/Label"] = 1036,
        ["Node_Login/Title/Label"] = 1034,
        ["Node_Login/Body/Account/Placeholder"] = 1044,
        ["Node_Login/Body/Password/Placeholder"] = 1045,
        ["Node_Login/Body/Remember/Label"] = 1046,
        ["Node_Login/Body/Button_Login/Label"] = 1034,
    })
end

UI_LoginQueue_Panel = {}

function UI_LoginQueue_Panel.Awake(root)
    Panel.New(root):SetTexts({ ["Window/Title/Label"] = 1038, ["Window/Body/Button_Leave/Label"] = 1039 })
end

UICtrlManager = {}

function UICtrlManager.ShowNoLoginNoticeHint()
    Toast.Show(NO_NOTICE)
end
