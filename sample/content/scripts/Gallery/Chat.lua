-- Messages of different heights with emoji, pictures and links. Pulling the list past its top loads older ones.
local Exhibits = require "Gallery.Exhibits"

local Chat = require("Base.Panel").Define("UI_Gallery_Chat")

local Template = Engine.Template

local EMOJI = "smile laugh wink wow sad angry sleep cool heart star fire drop"
local AT_START = 0
local HISTORY_PAGE, OLDEST_DAY = 6, 30
local WIDTH, SPEECH_MARGINS, NEWS_MARGINS = 756, 48, 24

local ISLA, EWAN, PEDLAR = { name = "Isla", head = 102 }, { name = "Ewan", head = 101 }, { name = "Pedlar", head = 104 }

local function link(name, words)
    return ("<a href=%s><color=#2f8fb5><b>%s</b></color></a>"):format(name, words)
end

local function picture(name)
    return ("<quad name=%s size=28 width=1.25 />"):format(name)
end

-- A message without a speaker is news.
local OPENING = {
    { from = ISLA, text = "Good morning! [smile] 早上好！" },
    { from = PEDLAR, text = "Potions, bells and eggs, fresh over the pass this very day, and cheaper than you would dare to hope. [wink]" },
    { text = "Isla found " .. picture("Icon_Coin") .. "200 and " .. picture("Icon_Gem") .. "5 in a " .. link("chest", "mossy chest") .. "." },
    { from = ISLA, text = "[wow][laugh] Come and see my " .. link("Flurrin", "new Flurrin") .. "!" },
    { from = EWAN, text = "On my way." },
}

function Chat:OnOpen()
    self.messages, self.daysLoaded = {}, 0
    self.draft = self:Get("Window/Body/Draft", Engine.UI.InputField)
    self.list = self:Get("Window/Body/List", UIDiffSizeWarpContent)
    self.list:SetSelf(self)
    self.list.onInitializeItemLua = self.FillMessage
    self.list.onLoadHistoryItemLua = self.FetchHistory
    self.list.onHistoryAddLua = self.ShowHistory
    for _, message in ipairs(OPENING) do self:Append(message) end

    self:MakeEmojiKeys()
    self:OnTap("Window/Body/Send", self.Send)
    self:OnTap("Window/Close", self.Close)
end

function Chat:MakeEmojiKeys()
    local recorder = self.draft:Get(CaretPosRecorder)
    for name in EMOJI:gmatch("%a+") do
        local key, code = Template.Instantiate(self:Node("Window/Body/Key"), self:Node("Window/Body/Emoji").Transform), "[" .. name .. "]"
        key.Name = name
        key:SetActive(true)
        self:SetText("Face", code, key)
        self:OnTap(key, function() self.draft.Value = recorder:GetEmojiString(self.draft.Value, code) end)
    end
end

-- The hidden pattern of the messages measures them: a text knows its height at once, active or not.
function Chat:SizeOf(message)
    local words = self:Get(message.from and "Speech/Words" or "News/Words", Engine.UI.Text, self:Node("Window/Body/Message"))
    words.Value = message.text
    return Vector2(WIDTH, words.PreferredHeight + (message.from and SPEECH_MARGINS or NEWS_MARGINS))
end

function Chat:Append(message)
    table.insert(self.messages, message)
    self.list:AddItem(#self.messages - 1, self:SizeOf(message))
end

function Chat:FillMessage(item, index)
    local message = self.messages[index + 1]
    local function follow(name) self:Append { text = "You follow the link to " .. name .. "." } end

    item:Get(Engine.UI.UIRect).Size = self:SizeOf(message)
    self:Show("Speech", message.from, item)
    self:Show("News", not message.from, item)
    if message.from then
        Exhibits.SetIcon(self:Node("Speech/Head", item), message.from.head)
        self:SetText("Speech/Name", message.from.name, item)
        self:SetText("Speech/Words", message.text, item)
        self:Get("Speech/Words", EmojiText, item).HrefClickAction = follow
    else
        self:SetText("News/Words", message.text, item)
        self:Get("News/Words", TextPic, item).luaFunction = follow
    end
end

-- The list inserts what is fetched a moment later, and only then do the indices of the other messages change.
function Chat:FetchHistory()
    self.fetched = {}
    for day = math.min(self.daysLoaded + HISTORY_PAGE, OLDEST_DAY), self.daysLoaded + 1, -1 do
        local message = { from = ISLA, text = ("Day %d before the fair: I saw a %s. [smile]"):format(day, Exhibits.Creature(day).name) }
        self.list:AddItem(#self.fetched, self:SizeOf(message), AT_START)
        table.insert(self.fetched, message)
    end
end

function Chat:ShowHistory()
    for position, message in ipairs(self.fetched) do table.insert(self.messages, position, message) end
    self.daysLoaded = self.daysLoaded + #self.fetched
end

function Chat:Send()
    if self.draft.Value == "" then return end
    self:Append { from = EWAN, text = self.draft.Value }
    self.draft.Value = ""
end

return Chat
