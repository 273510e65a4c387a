# The interface texts of every language, the source of Language/UI_Language.json and of the font subsets.
# Edit here, then run scripts/content-fonts.sh to rewrite the table and cut the fonts again.

KEYS = ["Language", "Rate Us", "Evalute", "OK", "No", "Close Now", "Service Terms", "Privacy Policy",
        "Eyesight Protection", "Playing Time", "Break Time", "Follow Us", "Are you a grown-up?",
        "Please enter your year of birth.", "Message", "Settings", "Music", "Voice", "Sound", "Share",
        "Minutes", "Time for a break!", "Break Ends In", "More Games", "Download", "Photo Saved"]

TEXTS = {
    "English": ["English", "Rate Us",
        "Do you love playing Princess Atelier? Please take a moment to rate it. Thank you for your support!",
        "OK", "Not Now", "Close Now", "Terms of Service", "Privacy Policy", "Eyesight Protection",
        "Playing Time", "Break Time", "Follow Us", "Are you a grown-up?", "Please enter your year of birth.",
        "This area is for parents only.", "Settings", "Music", "Voice", "Sound", "Share", "min",
        "Time for a break! Let your eyes rest for a while.", "Back to play in", "More Games", "Download",
        "Photo saved!"],
    "French": ["Français", "Évaluez-nous",
        "Vous aimez Princess Atelier ? Prenez un instant pour lui donner une note. Merci de votre soutien !",
        "OK", "Plus tard", "Fermer maintenant", "Conditions d'utilisation", "Politique de confidentialité",
        "Protection des yeux", "Temps de jeu", "Temps de pause", "Suivez-nous", "Êtes-vous un adulte ?",
        "Veuillez saisir votre année de naissance.", "Cet espace est réservé aux parents.", "Réglages",
        "Musique", "Voix", "Sons", "Partager", "min", "C'est l'heure de la pause ! Repose tes yeux un moment.",
        "Retour au jeu dans", "Plus de jeux", "Télécharger", "Photo enregistrée !"],
    "German": ["Deutsch", "Bewerten Sie uns",
        "Gefällt Ihnen Princess Atelier? Nehmen Sie sich einen Moment Zeit für eine Bewertung. Vielen Dank für Ihre Unterstützung!",
        "OK", "Später", "Jetzt schließen", "Nutzungsbedingungen", "Datenschutzerklärung", "Augenschutz",
        "Spielzeit", "Pausenzeit", "Folgen Sie uns", "Sind Sie erwachsen?", "Bitte geben Sie Ihr Geburtsjahr ein.",
        "Dieser Bereich ist nur für Eltern.", "Einstellungen", "Musik", "Stimme", "Töne", "Teilen", "Min.",
        "Zeit für eine Pause! Gönn deinen Augen etwas Ruhe.", "Weiterspielen in", "Mehr Spiele",
        "Herunterladen", "Foto gespeichert!"],
    "Spanish": ["Español", "Valóranos",
        "¿Te encanta Princess Atelier? Dedica un momento a valorarlo. ¡Gracias por tu apoyo!",
        "OK", "Ahora no", "Cerrar ahora", "Condiciones del servicio", "Política de privacidad",
        "Protección de la vista", "Tiempo de juego", "Tiempo de descanso", "Síguenos", "¿Eres un adulto?",
        "Introduce tu año de nacimiento.", "Esta sección es solo para padres.", "Ajustes", "Música", "Voz",
        "Sonidos", "Compartir", "min", "¡Hora de descansar! Deja reposar tus ojos un rato.",
        "Volvemos a jugar en", "Más juegos", "Descargar", "¡Foto guardada!"],
    "Portuguese": ["Português", "Avalie-nos",
        "Gosta de Princess Atelier? Reserve um momento para avaliá-lo. Obrigado pelo seu apoio!",
        "OK", "Agora não", "Fechar agora", "Termos de serviço", "Política de privacidade", "Proteção da visão",
        "Tempo de jogo", "Tempo de pausa", "Siga-nos", "Você é um adulto?", "Digite o seu ano de nascimento.",
        "Esta área é só para os pais.", "Configurações", "Música", "Voz", "Sons", "Compartilhar", "min",
        "Hora de uma pausa! Descanse os olhinhos um pouco.", "Voltamos a brincar em", "Mais jogos", "Baixar",
        "Foto salva!"],
    "Italian": ["Italiano", "Valutaci",
        "Ti piace Princess Atelier? Dedica un momento a lasciare una valutazione. Grazie per il tuo sostegno!",
        "OK", "Non ora", "Chiudi ora", "Termini di servizio", "Informativa sulla privacy",
        "Protezione della vista", "Tempo di gioco", "Tempo di pausa", "Seguici", "Sei un adulto?",
        "Inserisci il tuo anno di nascita.", "Questa sezione è riservata ai genitori.", "Impostazioni",
        "Musica", "Voce", "Suoni", "Condividi", "min", "È ora di una pausa! Fai riposare gli occhi per un po'.",
        "Si torna a giocare tra", "Altri giochi", "Scarica", "Foto salvata!"],
    "Dutch": ["Nederlands", "Beoordeel ons",
        "Vind je Princess Atelier leuk? Neem even de tijd om het te beoordelen. Bedankt voor je steun!",
        "OK", "Niet nu", "Nu sluiten", "Servicevoorwaarden", "Privacybeleid", "Oogbescherming", "Speeltijd",
        "Pauzetijd", "Volg ons", "Ben je een volwassene?", "Vul je geboortejaar in.",
        "Dit gedeelte is alleen voor ouders.", "Instellingen", "Muziek", "Stem", "Geluid", "Delen", "min",
        "Tijd voor een pauze! Laat je ogen even rusten.", "Verder spelen over", "Meer spellen", "Downloaden",
        "Foto opgeslagen!"],
    "Russian": ["Русский", "Оцените нас",
        "Вам нравится Princess Atelier? Уделите минутку, чтобы оценить игру. Спасибо за вашу поддержку!",
        "ОК", "Не сейчас", "Закрыть сейчас", "Условия использования", "Политика конфиденциальности",
        "Защита зрения", "Время игры", "Время перерыва", "Подписывайтесь", "Вы взрослый?",
        "Пожалуйста, введите год вашего рождения.", "Этот раздел только для родителей.", "Настройки",
        "Музыка", "Голос", "Звуки", "Поделиться", "мин", "Пора сделать перерыв! Дай глазкам немного отдохнуть.",
        "Снова играем через", "Другие игры", "Скачать", "Фото сохранено!"],
    "Korean": ["한국어", "평가하기",
        "Princess Atelier가 마음에 드시나요? 잠시 시간을 내어 평가해 주세요. 응원해 주셔서 감사합니다!",
        "확인", "나중에", "지금 닫기", "서비스 약관", "개인정보 처리방침", "눈 보호", "플레이 시간", "휴식 시간",
        "팔로우하기", "어른이신가요?", "태어난 연도를 입력해 주세요.", "이 공간은 부모님 전용입니다.", "설정",
        "음악", "음성", "효과음", "공유하기", "분", "쉬는 시간이에요! 잠시 눈을 쉬게 해 주세요.", "다시 놀기까지",
        "더 많은 게임", "다운로드", "사진이 저장되었어요!"],
    "ChineseSimplified": ["简体中文", "给我们评分",
        "喜欢 Princess Atelier 吗？请花一点时间为我们评分。感谢您的支持！",
        "好的", "以后再说", "立即关闭", "服务条款", "隐私政策", "护眼模式", "游戏时间", "休息时间", "关注我们",
        "您是成年人吗？", "请输入您的出生年份。", "此区域仅供家长使用。", "设置", "音乐", "语音", "音效", "分享",
        "分钟", "休息一下吧！让眼睛放松一会儿。", "距离继续游戏还有", "更多游戏", "下载", "照片已保存！"],
    "ChineseTraditional": ["繁體中文", "為我們評分",
        "喜歡 Princess Atelier 嗎？請花一點時間為我們評分。感謝您的支持！",
        "好的", "以後再說", "立即關閉", "服務條款", "隱私權政策", "護眼模式", "遊戲時間", "休息時間", "追蹤我們",
        "您是成年人嗎？", "請輸入您的出生年份。", "此區域僅供家長使用。", "設定", "音樂", "語音", "音效", "分享",
        "分鐘", "休息一下吧！讓眼睛放鬆一會兒。", "距離繼續遊戲還有", "更多遊戲", "下載", "照片已儲存！"],
    "Japanese": ["日本語", "評価する",
        "Princess Atelier を楽しんでいただけていますか？よろしければ評価をお願いします。応援ありがとうございます！",
        "OK", "あとで", "今すぐ閉じる", "利用規約", "プライバシーポリシー", "目の保護", "プレイ時間", "休憩時間",
        "フォローする", "大人の方ですか？", "生まれた年を入力してください。", "ここは保護者の方専用です。", "設定",
        "音楽", "ボイス", "効果音", "シェア", "分", "休憩の時間だよ！少し目を休めようね。", "あそびの再開まで",
        "ほかのゲーム", "ダウンロード", "写真を保存しました！"],
}

# Which font file shows each language, and which Debian font (face index in a collection) it is cut from.
# Every CJK face also carries the characters of the other CJK languages (the source collection has them all), so
# when one of those font files is missing or damaged its texts still find their characters further down the chain.
CJK_FALLBACK = ["Korean", "ChineseSimplified", "ChineseTraditional", "Japanese"]

FONTS = {
    "English": ("comfortaa", ["English", "French", "German", "Spanish", "Portuguese", "Italian", "Dutch"]),
    "Russian": ("comfortaa", ["Russian"]),
    "Korean": ("cjk:1", ["Korean"] + CJK_FALLBACK),
    "ChineseSimplified": ("cjk:2", ["ChineseSimplified"] + CJK_FALLBACK),
    "ChineseTraditional": ("cjk:3", ["ChineseTraditional"] + CJK_FALLBACK),
    "Japanese": ("cjk:0", ["Japanese"] + CJK_FALLBACK),
}

# Texts the game shows outside the table, in every font: digits and signs of the keypad, timers, the gold count,
# and the fixed captions of the more-games panel.
EXTRA = "".join(chr(c) for c in range(0x20, 0x7F)) + "…·•×—–«»“”‘’\u00a0"
EXTRA_BY_FONT = {"ChineseSimplified": "下载", "ChineseTraditional": "下载"}

# The parents' corner: the adverts switch and the terms and privacy pages shipped with the game. They say what the
# game keeps (preferences, photos in the pictures folder, a log) and sends (only the more-games catalogue download,
# and only when a catalogue server is configured).
PARENTS_KEYS = ["Adverts", "Terms Text", "Privacy Text"]

PARENTS_TEXTS = {
    "English": ["Adverts",
        "Princess Atelier is a game for young children, best played with a grown-up nearby. It is free to play and "
        "shows adverts for our own games, which you can switch off on the settings page. Anything that leaves the game "
        "(a web page, a store or another program) first asks a grown-up for their year of birth. The game is provided "
        "as it is; an update may change it and these terms.",
        "Princess Atelier keeps everything on this device: your settings and play counters, the photos taken in the "
        "game (saved in your pictures folder) and a log of what the game did, which helps to fix faults. It asks for "
        "no names, accounts, contacts or locations, and it sends nothing about you or your child. The only thing it "
        "downloads is the list of our other games, and only when a catalogue server is set up for this copy. "
        "Removing the game and its folders removes everything it kept."],
    "French": ["Publicités",
        "Princess Atelier est un jeu pour les jeunes enfants, à jouer de préférence avec un adulte à proximité. Il est "
        "gratuit et montre des publicités pour nos propres jeux, que vous pouvez désactiver dans les réglages. Tout ce "
        "qui quitte le jeu (une page web, une boutique ou un autre programme) demande d'abord l'année de naissance "
        "d'un adulte. Le jeu est fourni tel quel ; une mise à jour peut le modifier, ainsi que ces conditions.",
        "Princess Atelier garde tout sur cet appareil : vos réglages et compteurs de jeu, les photos prises dans le jeu "
        "(enregistrées dans votre dossier d'images) et un journal de ce que le jeu a fait, utile pour corriger les "
        "erreurs. Il ne demande ni nom, ni compte, ni contact, ni position, et n'envoie rien sur vous ou votre enfant. "
        "Il télécharge seulement la liste de nos autres jeux, et uniquement si un serveur de catalogue est configuré "
        "pour cette copie. Supprimer le jeu et ses dossiers efface tout ce qu'il a gardé."],
    "German": ["Werbung",
        "Princess Atelier ist ein Spiel für kleine Kinder, am besten mit einem Erwachsenen in der Nähe. Es ist kostenlos "
        "und zeigt Werbung für unsere eigenen Spiele, die Sie in den Einstellungen ausschalten können. Alles, was das "
        "Spiel verlässt (eine Webseite, ein Store oder ein anderes Programm), fragt zuerst nach dem Geburtsjahr eines "
        "Erwachsenen. Das Spiel wird so bereitgestellt, wie es ist; ein Update kann es und diese Bedingungen ändern.",
        "Princess Atelier speichert alles auf diesem Gerät: Ihre Einstellungen und Spielzähler, die im Spiel "
        "aufgenommenen Fotos (in Ihrem Bilderordner) und ein Protokoll der Abläufe, das bei der Fehlersuche hilft. Es "
        "fragt nach keinen Namen, Konten, Kontakten oder Standorten und sendet nichts über Sie oder Ihr Kind. Es lädt "
        "nur die Liste unserer anderen Spiele herunter, und nur wenn für diese Kopie ein Katalogserver eingerichtet "
        "ist. Wenn Sie das Spiel und seine Ordner entfernen, ist alles Gespeicherte gelöscht."],
    "Spanish": ["Anuncios",
        "Princess Atelier es un juego para niños pequeños, mejor con un adulto cerca. Es gratuito y muestra anuncios de "
        "nuestros propios juegos, que puedes desactivar en los ajustes. Todo lo que sale del juego (una página web, una "
        "tienda u otro programa) pide antes el año de nacimiento de un adulto. El juego se ofrece tal cual; una "
        "actualización puede cambiarlo, y también estas condiciones.",
        "Princess Atelier guarda todo en este dispositivo: tus ajustes y contadores de juego, las fotos tomadas en el "
        "juego (en tu carpeta de imágenes) y un registro de lo que hizo el juego, que ayuda a corregir errores. No pide "
        "nombres, cuentas, contactos ni ubicaciones, y no envía nada sobre ti ni sobre tu hijo. Solo descarga la lista "
        "de nuestros otros juegos, y solo si esta copia tiene configurado un servidor de catálogo. Al borrar el juego "
        "y sus carpetas se borra todo lo que guardó."],
    "Portuguese": ["Anúncios",
        "Princess Atelier é um jogo para crianças pequenas, de preferência com um adulto por perto. É gratuito e mostra "
        "anúncios dos nossos próprios jogos, que você pode desligar nas configurações. Tudo o que sai do jogo (uma "
        "página web, uma loja ou outro programa) pede antes o ano de nascimento de um adulto. O jogo é fornecido como "
        "está; uma atualização pode mudá-lo, e também estes termos.",
        "Princess Atelier guarda tudo neste aparelho: suas configurações e contadores de jogo, as fotos tiradas no jogo "
        "(salvas na sua pasta de imagens) e um registro do que o jogo fez, que ajuda a corrigir falhas. Não pede "
        "nomes, contas, contatos nem localização, e não envia nada sobre você ou seu filho. Só baixa a lista dos nossos "
        "outros jogos, e apenas quando esta cópia tem um servidor de catálogo configurado. Remover o jogo e suas "
        "pastas apaga tudo o que ele guardou."],
    "Italian": ["Pubblicità",
        "Princess Atelier è un gioco per bambini piccoli, da usare meglio con un adulto vicino. È gratuito e mostra "
        "pubblicità dei nostri giochi, che puoi disattivare nelle impostazioni. Tutto ciò che esce dal gioco (una "
        "pagina web, uno store o un altro programma) chiede prima l'anno di nascita di un adulto. Il gioco è fornito "
        "così com'è; un aggiornamento può cambiarlo, insieme a questi termini.",
        "Princess Atelier conserva tutto su questo dispositivo: le impostazioni e i contatori di gioco, le foto scattate "
        "nel gioco (salvate nella cartella delle immagini) e un registro di ciò che il gioco ha fatto, utile per "
        "correggere gli errori. Non chiede nomi, account, contatti o posizioni e non invia nulla su di te o sul tuo "
        "bambino. Scarica solo l'elenco dei nostri altri giochi, e solo se per questa copia è impostato un server di "
        "catalogo. Rimuovendo il gioco e le sue cartelle si cancella tutto ciò che ha conservato."],
    "Dutch": ["Advertenties",
        "Princess Atelier is een spel voor jonge kinderen, het liefst met een volwassene in de buurt. Het is gratis en "
        "toont advertenties voor onze eigen spellen, die je in de instellingen kunt uitzetten. Alles wat het spel "
        "verlaat (een webpagina, een winkel of een ander programma) vraagt eerst het geboortejaar van een volwassene. "
        "Het spel wordt geleverd zoals het is; een update kan het en deze voorwaarden wijzigen.",
        "Princess Atelier bewaart alles op dit apparaat: je instellingen en spelteller, de foto's die in het spel zijn "
        "gemaakt (in je map met afbeeldingen) en een logboek van wat het spel deed, dat helpt fouten op te lossen. Het "
        "vraagt geen namen, accounts, contacten of locaties en verstuurt niets over jou of je kind. Het downloadt "
        "alleen de lijst van onze andere spellen, en alleen als er voor deze kopie een catalogusserver is ingesteld. "
        "Wie het spel en zijn mappen verwijdert, wist alles wat het bewaarde."],
    "Russian": ["Реклама",
        "Princess Atelier — игра для маленьких детей, лучше играть рядом со взрослым. Она бесплатна и показывает рекламу "
        "наших собственных игр, которую можно отключить в настройках. Всё, что выходит за пределы игры (веб-страница, "
        "магазин или другая программа), сначала спрашивает год рождения взрослого. Игра предоставляется как есть; "
        "обновление может изменить её и эти условия.",
        "Princess Atelier хранит всё на этом устройстве: ваши настройки и счётчики игры, фотографии из игры (в папке "
        "изображений) и журнал работы игры, который помогает исправлять ошибки. Игра не спрашивает имён, учётных "
        "записей, контактов или местоположения и ничего не отправляет о вас или вашем ребёнке. Она загружает только "
        "список наших других игр, и только если для этой копии настроен сервер каталога. Удаление игры и её папок "
        "удаляет всё, что она хранила."],
    "Korean": ["광고",
        "Princess Atelier는 어린이를 위한 게임으로, 어른이 곁에 있을 때 즐기기에 좋습니다. 무료이며 저희가 만든 다른 게임의 "
        "광고가 나오고, 설정에서 광고를 끌 수 있습니다. 게임 밖으로 나가는 모든 것(웹 페이지, 스토어, 다른 프로그램)은 먼저 "
        "어른의 태어난 연도를 묻습니다. 게임은 있는 그대로 제공되며, 업데이트로 게임과 이 약관이 바뀔 수 있습니다.",
        "Princess Atelier는 모든 것을 이 기기에만 보관합니다: 설정과 플레이 횟수, 게임에서 찍은 사진(사진 폴더에 저장), "
        "오류 해결에 도움이 되는 게임 기록. 이름, 계정, 연락처, 위치를 묻지 않으며 보호자나 아이에 관한 어떤 정보도 보내지 "
        "않습니다. 내려받는 것은 저희의 다른 게임 목록뿐이며, 이 사본에 카탈로그 서버가 설정된 경우에만 그렇습니다. 게임과 "
        "그 폴더를 지우면 보관된 모든 것이 지워집니다."],
    "ChineseSimplified": ["广告",
        "Princess Atelier 是一款适合幼儿的游戏，最好在大人陪伴下游玩。游戏免费，会显示我们自己其他游戏的广告，您可以在设置中"
        "关闭广告。任何离开游戏的操作（网页、应用商店或其他程序）都会先请大人输入出生年份。游戏按现状提供；更新可能会改变游戏"
        "和本条款。",
        "Princess Atelier 的所有内容都保存在本设备上：您的设置和游戏计数、在游戏中拍摄的照片（保存在图片文件夹中），以及"
        "帮助修复问题的游戏日志。游戏不会询问姓名、账号、联系人或位置，也不会发送任何关于您或孩子的信息。它唯一下载的是我们"
        "其他游戏的列表，并且仅在此副本设置了目录服务器时才会下载。删除游戏及其文件夹即可删除它保存的全部内容。"],
    "ChineseTraditional": ["廣告",
        "Princess Atelier 是一款適合幼兒的遊戲，最好在大人陪伴下遊玩。遊戲免費，會顯示我們自己其他遊戲的廣告，您可以在設定中"
        "關閉廣告。任何離開遊戲的操作（網頁、應用程式商店或其他程式）都會先請大人輸入出生年份。遊戲依現狀提供；更新可能會改變"
        "遊戲和本條款。",
        "Princess Atelier 的所有內容都儲存在本裝置上：您的設定和遊戲次數、在遊戲中拍攝的照片（儲存在圖片資料夾中），以及"
        "協助修正問題的遊戲記錄。遊戲不會詢問姓名、帳號、聯絡人或位置，也不會傳送任何關於您或孩子的資訊。它唯一下載的是我們"
        "其他遊戲的清單，而且僅在此副本設定了目錄伺服器時才會下載。刪除遊戲及其資料夾即可刪除它儲存的全部內容。"],
    "Japanese": ["広告",
        "Princess Atelier は小さなお子さま向けのゲームです。できれば大人の方がそばにいるときに遊んでください。無料で遊べ、"
        "私たちのほかのゲームの広告が表示されます。広告は設定でオフにできます。ゲームの外に出るもの（ウェブページ、ストア、ほかの"
        "プログラム）は、まず大人の方に生まれた年をたずねます。ゲームは現状のまま提供され、アップデートでゲームとこの規約が"
        "変わることがあります。",
        "Princess Atelier はすべてをこの端末の中に保存します：設定と遊んだ回数、ゲームで撮った写真（ピクチャフォルダーに保存）、"
        "不具合の修正に役立つゲームの記録です。名前、アカウント、連絡先、位置情報はたずねず、あなたやお子さまについての情報は"
        "何も送信しません。ダウンロードするのは私たちのほかのゲームの一覧だけで、それもこのコピーにカタログサーバーが設定されて"
        "いる場合に限ります。ゲームとそのフォルダーを削除すると、保存されたものはすべて消えます。"],
}

KEYS += PARENTS_KEYS
for _lang, _values in PARENTS_TEXTS.items():
    TEXTS[_lang] = TEXTS[_lang] + _values
